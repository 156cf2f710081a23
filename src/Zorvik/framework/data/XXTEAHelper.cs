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

    /// <summary>Block encryption in place; fewer than 2 words are left alone.</summary>
    public static uint[] Encrypt(uint[] v, uint[] k)
    {
        var n = v.Length;
        if (n < 2)
        {
            return v;
        }

        k = FourWordKey(k);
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

        return v;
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

    private static uint Mx(uint sum, uint y, uint z, int p, uint e, uint[] k) =>
        unchecked((((z >> 5) ^ (y << 2)) + ((y >> 3) ^ (z << 4))) ^ ((sum ^ y) + (k[(p & 3) ^ e] ^ z)));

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
