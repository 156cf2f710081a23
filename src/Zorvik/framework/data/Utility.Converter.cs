/*
 * Converts screen lengths between pixels, centimetres and inches, and integers and texts to and
 * from bytes. The length conversions divide or multiply by the density that CheckedDpi returns, so
 * ScreenDpi must hold a positive value before any of them is called. The GetString overloads end
 * in the two that take an encoding, where CheckBytes rejects null arguments before decoding
 * starts.
 */
using System.Buffers.Binary;
using System.Text;
using Zorvik.Engine.Hosting;

namespace GameFramework;

public static partial class Utility
{
    /// <summary>Screen units and the byte forms of integers and texts.</summary>
    public static class Converter
    {
        public const float InchesToCentimeters = 2.54f;
        public const float CentimetersToInches = 1f / InchesToCentimeters;

        private static readonly RunLocal<float> ScreenDpiState = new();

        /// <summary>Dots per inch of the screen; 0 until the start-up sets it.</summary>
        public static float ScreenDpi
        {
            get => ScreenDpiState.Value;
            set => ScreenDpiState.Value = value;
        }

        /// <summary>
        /// At 96 dots per inch, 192 pixels give 2.54 * 192 / 96 = 5.08 centimetres.
        /// </summary>
        public static float GetCentimetersFromPixels(float pixels) => InchesToCentimeters * pixels / CheckedDpi();

        public static float GetPixelsFromCentimeters(float centimeters) => CentimetersToInches * centimeters * CheckedDpi();

        public static float GetInchesFromPixels(float pixels) => pixels / CheckedDpi();

        public static float GetPixelsFromInches(float inches) => CheckedDpi() * inches;

        /// <summary>The 4 bytes of the value, least significant first.</summary>
        public static byte[] GetBytesFromInt(int value)
        {
            var bytes = new byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
            return bytes;
        }

        public static int GetIntFromBytes(byte[] bytes) => GetIntFromBytes(bytes, 0);

        /// <summary>
        /// The slice needs four bytes from startIndex on, else AsSpan throws
        /// ArgumentOutOfRangeException. The bytes 01 02 00 00 give 1 + 2 * 256 = 513.
        /// </summary>
        public static int GetIntFromBytes(byte[] bytes, int startIndex) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(startIndex, 4));

        /// <summary>UTF-8 without byte-order mark.</summary>
        public static byte[] GetBytesFromString(string text) => Encoding.UTF8.GetBytes(text);

        public static string GetStringFromBytes(byte[]? bytes) =>
            bytes is null ? throw new GameFrameworkException("Bytes is invalid.") : Encoding.UTF8.GetString(bytes);

        public static string GetString(byte[]? bytes) => GetString(bytes, Encoding.UTF8);

        public static string GetString(byte[]? bytes, Encoding? encoding)
        {
            CheckBytes(bytes, encoding);
            return encoding!.GetString(bytes!);
        }

        public static string GetString(byte[]? bytes, int index, int count) => GetString(bytes, index, count, Encoding.UTF8);

        /// <summary>
        /// Index and count are in bytes, not characters, so a range that cuts a multi-byte UTF-8
        /// character decodes to replacement characters. A range outside the array raises the
        /// encoding's own ArgumentOutOfRangeException, not a GameFrameworkException.
        /// </summary>
        public static string GetString(byte[]? bytes, int index, int count, Encoding? encoding)
        {
            CheckBytes(bytes, encoding);
            return encoding!.GetString(bytes!, index, count);
        }

        /// <summary>
        /// Zero, negative and NaN densities all fail the comparison and throw, which keeps infinite
        /// or meaningless lengths out of the results.
        /// </summary>
        private static float CheckedDpi() => ScreenDpi > 0 ? ScreenDpi : throw new GameFrameworkException("You must set screen DPI first.");

        private static void CheckBytes(byte[]? bytes, Encoding? encoding)
        {
            if (bytes is null)
            {
                throw new GameFrameworkException("Value is invalid.");
            }

            if (encoding is null)
            {
                throw new GameFrameworkException("Encoding is invalid.");
            }
        }
    }
}
