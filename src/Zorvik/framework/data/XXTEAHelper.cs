using System.Text;

namespace GameFramework.Tools;

/// <summary>
/// The XXTEA block cipher (corrected block TEA) with a length word, over bytes or 32-bit words.
/// It obscures the framework's own files; the keys are built into the program, so it protects nothing secret.
/// </summary>
public static class XXTEAHelper
{
    private const uint Delta = 0x9E3779B9;

    /// <summary>Cipher bytes: 4 × (ceil(n / 4) + 1) for n plain bytes; empty data comes back unchanged.</summary>
    public static byte[] Encrypt(byte[] data, byte[] key)
    {
        if (data.Length == 0)
        {
            return data;
        }

        return ToByteArray(Encrypt(ToUInt32Array(data, true), ToUInt32Array(key, false)), false);
    }

    /// <summary>
    /// Plain bytes, as many as the decrypted length word says. A length word beyond the data
    /// raises <see cref="FormatException"/>; a wrong key otherwise gives wrong bytes, not an error.
    /// </summary>
    public static byte[] Decrypt(byte[] data, byte[] key)
    {
        if (data.Length == 0)
        {
            return data;
        }

        return ToByteArray(Decrypt(ToUInt32Array(data, false), ToUInt32Array(key, false)), true);
    }

    /// <summary>The same with the key's UTF-16 little-endian bytes.</summary>
    public static byte[] Encrypt(byte[] data, string key) => Encrypt(data, Encoding.Unicode.GetBytes(key));

    public static byte[] Decrypt(byte[] data, string key) => Decrypt(data, Encoding.Unicode.GetBytes(key));

    /// <summary>The length of the cipher bytes of <paramref name="plainLength"/> plain bytes (0 for none).</summary>
    public static int CipherLength(int plainLength) => plainLength == 0 ? 0 : 4 * (((plainLength + 3) / 4) + 1);

    /// <summary>
    /// <see cref="Encrypt(byte[], string)"/> into <paramref name="cipher"/> (<see cref="CipherLength"/>
    /// bytes), with <paramref name="words"/> (as many words over 4) as its working space, so a caller
    /// can encrypt into buffers it keeps. The plain bytes are read whole before the cipher is
    /// written, so both may be the same memory.
    /// </summary>
    public static void Encrypt(ReadOnlySpan<byte> data, string key, Span<uint> words, Span<byte> cipher)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (data.Length == 0)
        {
            return;
        }

        var count = (data.Length + 3) / 4;
        var v = words[..(count + 1)];
        v.Clear();
        for (var i = 0; i < data.Length; i++)
        {
            v[i >> 2] |= (uint)data[i] << ((i & 3) << 3);
        }

        v[count] = (uint)data.Length;

        // Only a key's first four words (eight characters) take part, a shorter key padded with
        // zero words; a ninth is encoded too, so a pair of surrogates across the cut stays a pair.
        Span<byte> keyBytes = stackalloc byte[18];
        keyBytes.Clear();
        Encoding.Unicode.GetBytes(key.AsSpan(0, Math.Min(key.Length, 9)), keyBytes);
        Span<uint> k = stackalloc uint[4];
        for (var i = 0; i < 16; i++)
        {
            k[i >> 2] |= (uint)keyBytes[i] << ((i & 3) << 3);
        }

        EncryptWords(v, k);
        for (var i = 0; i < v.Length << 2; i++)
        {
            cipher[i] = (byte)(v[i >> 2] >> ((i & 3) << 3));
        }
    }

    /// <summary>Block encryption in place; fewer than 2 words are left alone.</summary>
    public static uint[] Encrypt(uint[] v, uint[] k)
    {
        EncryptWords(v, FourWordKey(k));
        return v;
    }

    private static void EncryptWords(Span<uint> v, ReadOnlySpan<uint> k)
    {
        var n = v.Length;
        if (n < 2)
        {
            return;
        }

        var rounds = 6 + (52 / n);
        uint sum = 0;
        var z = v[n - 1];
        unchecked
        {
            while (rounds-- > 0)
            {
                sum += Delta;
                var e = (sum >> 2) & 3;
                uint y;
                int p;
                for (p = 0; p < n - 1; p++)
                {
                    y = v[p + 1];
                    z = v[p] += Mx(sum, y, z, p, e, k);
                }

                y = v[0];
                z = v[n - 1] += Mx(sum, y, z, p, e, k);
            }
        }
    }

    /// <summary>The exact inverse of <see cref="Encrypt(uint[], uint[])"/>.</summary>
    public static uint[] Decrypt(uint[] v, uint[] k)
    {
        var n = v.Length;
        if (n < 2)
        {
            return v;
        }

        k = FourWordKey(k);
        var rounds = 6 + (52 / n);
        unchecked
        {
            var sum = (uint)rounds * Delta;
            var y = v[0];
            while (sum != 0)
            {
                var e = (sum >> 2) & 3;
                uint z;
                int p;
                for (p = n - 1; p > 0; p--)
                {
                    z = v[p - 1];
                    y = v[p] -= Mx(sum, y, z, p, e, k);
                }

                z = v[n - 1];
                y = v[0] -= Mx(sum, y, z, p, e, k);
                sum -= Delta;
            }
        }

        return v;
    }

    /// <summary>Little-endian words, the last one zero-padded; with the length word, one more word holding the byte count.</summary>
    public static uint[] ToUInt32Array(byte[] data, bool includeLength)
    {
        var count = (data.Length / 4) + (data.Length % 4 == 0 ? 0 : 1);
        var result = new uint[includeLength ? count + 1 : count];
        for (var i = 0; i < data.Length; i++)
        {
            result[i >> 2] |= (uint)data[i] << ((i & 3) << 3);
        }

        if (includeLength)
        {
            result[count] = (uint)data.Length;
        }

        return result;
    }

    public static byte[] ToByteArray(uint[] data, bool includeLength)
    {
        var available = (long)data.Length << 2;
        long count = available;
        if (includeLength)
        {
            count = data.Length == 0 ? 0 : data[^1];
            if (count > available)
            {
                throw new FormatException("The data is not a cipher text of this key: its length word exceeds the data.");
            }
        }

        var result = new byte[count];
        for (var i = 0; i < count; i++)
        {
            result[i] = (byte)(data[i >> 2] >> ((i & 3) << 3));
        }

        return result;
    }

    private static uint Mx(uint sum, uint y, uint z, int p, uint e, ReadOnlySpan<uint> k) =>
        unchecked((((z >> 5) ^ (y << 2)) + ((y >> 3) ^ (z << 4))) ^ ((sum ^ y) + (k[(int)(((uint)p & 3) ^ e)] ^ z)));

    private static uint[] FourWordKey(uint[] k)
    {
        if (k.Length >= 4)
        {
            return k;
        }

        var padded = new uint[4];
        k.CopyTo(padded, 0);
        return padded;
    }
}
