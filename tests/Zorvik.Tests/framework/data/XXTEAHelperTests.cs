/*
 * Tests XXTEAHelper, which turns bytes and a text key into cipher bytes and back. Known cipher
 * texts fix the format, round trips cover several lengths, and the form that writes into
 * caller-owned buffers must agree with the one that returns an array. The remaining tests cover
 * short keys, a wrong key and inputs too small or inconsistent to process.
 */
using System.Text;
using GameFramework;
using GameFramework.Tools;

namespace Zorvik.Tests.Framework.Data;

public class XXTEAHelperTests
{
    // Worked out step by step from the block algorithm (length word, 6 + 52 / n rounds, delta 0x9E3779B9).
    [Theory]
    [InlineData("a", GameConst.HVXKey, "952d5ef9d8a78c33")]
    [InlineData("Zorvik!", GameConst.HVXKey, "c6d89e817f586bb2a3d8e402")]
    [InlineData("hello world", GameConst.encryptKey, "141392a80c40b3a4b129d0f4bf7a0404")]
    public void Encrypt_KnownPlainText_GivesWorkedOutCipherText(string plain, string key, string cipherHex)
    {
        var cipher = XXTEAHelper.Encrypt(Encoding.UTF8.GetBytes(plain), key);

        Assert.Equal(cipherHex, Convert.ToHexStringLower(cipher));
        Assert.Equal(plain, Encoding.UTF8.GetString(XXTEAHelper.Decrypt(cipher, key)));
    }

    /// <summary>
    /// The keys include an empty one, one longer than the four words the algorithm uses, and one
    /// whose eighth and ninth UTF-16 units form a single character.
    /// </summary>
    [Theory]
    [InlineData(0, GameConst.encryptKey)]
    [InlineData(1, GameConst.encryptKey)]
    [InlineData(7, GameConst.HVXKey)]
    [InlineData(1000, GameConst.encryptKey)]
    [InlineData(9, "")]
    [InlineData(9, "a key much longer than four words")]
    [InlineData(9, "1234567\uD83D\uDE00")]
    public void Encrypt_IntoKeptBuffers_GivesTheBytesOfTheArrayForm(int length, string key)
    {
        // The cast wraps at 256, so index 7 gives 259 - 256 = 3.
        var plain = Enumerable.Range(0, length).Select(i => (byte)(i * 37)).ToArray();
        var expected = XXTEAHelper.Encrypt(plain, key);
        var cipherLength = XXTEAHelper.CipherLength(length);
        // Both buffers are larger than needed and filled with junk, so a result that depends on
        // old contents or on the buffer's full length would differ.
        var bytes = Enumerable.Repeat((byte)0xAA, cipherLength + 8).ToArray();
        plain.CopyTo(bytes, 0);
        var words = Enumerable.Repeat(0xDEADBEEFu, (cipherLength / 4) + 3).ToArray();

        // The same array holds the plain text and receives the cipher, so the input must be taken
        // into the words before any output is written.
        XXTEAHelper.Encrypt(bytes.AsSpan(0, length), key, words, bytes);

        Assert.Equal(expected.Length, cipherLength);
        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(bytes, 0, cipherLength));
    }

    /// <summary>
    /// The plain text is rounded up to whole four-byte words and one length word is added: 5 bytes
    /// become 8 + 4 = 12. Empty input stays empty and gets no length word.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 8)]
    [InlineData(4, 8)]
    [InlineData(5, 12)]
    [InlineData(1000, 1004)]
    public void EncryptThenDecrypt_AnyLength_GivesPlainBackAndLengthWordSize(int length, int cipherLength)
    {
        var plain = Enumerable.Range(0, length).Select(i => (byte)(i * 37)).ToArray();

        var cipher = XXTEAHelper.Encrypt(plain, GameConst.HVXKey);

        Assert.Equal(cipherLength, cipher.Length);
        Assert.Equal(plain, XXTEAHelper.Decrypt(cipher, GameConst.HVXKey));
    }

    /// <summary>
    /// A short key is filled up with zeros, so keys that differ only in trailing zero characters
    /// encrypt alike.
    /// </summary>
    [Fact]
    public void Encrypt_SixLetterKey_EqualsSameKeyWithTrailingZeroCharacter()
    {
        var plain = Encoding.UTF8.GetBytes("offline data");

        Assert.Equal(
            XXTEAHelper.Encrypt(plain, GameConst.encryptKey + "\u0000"),
            XXTEAHelper.Encrypt(plain, GameConst.encryptKey));
    }

    [Fact]
    public void Decrypt_WrongKey_GivesOtherBytesOrFormatErrorNeverThePlainText()
    {
        var plain = Encoding.UTF8.GetBytes("player progress 42");
        var cipher = XXTEAHelper.Encrypt(plain, GameConst.HVXKey);

        try
        {
            // Either outcome passes: the wrong key may produce a believable length and other
            // bytes, or a length that cannot fit.
            Assert.NotEqual(plain, XXTEAHelper.Decrypt(cipher, GameConst.encryptKey));
        }
        catch (FormatException)
        {
            // The garbled length word pointed past the data: reported, not read out of bounds.
        }
    }

    [Fact]
    public void ToByteArray_LengthWordBeyondData_RaisesFormatError()
    {
        // The last word claims 9 bytes, but only one data word, 4 bytes, stands before it.
        Assert.Throws<FormatException>(() => XXTEAHelper.ToByteArray([1u, 9u], includeLength: true));
    }

    [Fact]
    public void EncryptWords_FewerThanTwoWords_LeavesThemAlone()
    {
        var one = new uint[] { 0xDEADBEEF };

        // The block algorithm needs at least two words, so a single one comes back as the same
        // array, unchanged.
        Assert.Same(one, XXTEAHelper.Encrypt(one, [1u, 2u]));
        Assert.Equal(0xDEADBEEFu, one[0]);
    }
}
