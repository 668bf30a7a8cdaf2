/*
 * Pins down the text cipher EncDec: both encrypt and decrypt pairs, the exact Base64 output, the
 * key preparation and the errors for bad input. Round trips alone would miss a format change made
 * in both directions at once, so fixed vectors guard the output itself. The tests share only the
 * key constant, which one of them ties to the key in MyDefine that the calls without a key
 * argument use.
 */
using System.Security.Cryptography;
using System.Text;

namespace DuskVigilance.Tests.Foundation;

public class EncDecTests
{
    private const string Key = "dv7k2m9qa";

    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("{\"_min\":3,\"_sec\":7}")]
    [InlineData("섀도우 헌터 — 暗影獵人 — ночной дозор — ยามค่ำ")]
    [InlineData("line one\nline two\r\n\ttabbed \\ backslash ; semicolon")]
    public void Round_trip_gives_back_the_same_text(string text)
    {
        Assert.Equal(text, EncDec.Decrypt2(EncDec.Encrypt2(text)));
        Assert.Equal(text, EncDec.Decrypt(EncDec.Encrypt(text)));
    }

    [Fact]
    public void A_long_text_survives_the_round_trip()
    {
        // 5000 one-byte characters fill 313 cipher blocks, so chaining is exercised well beyond
        // the short samples.
        var text = string.Concat(Enumerable.Range(0, 5000).Select(i => (char)('a' + i % 26)));
        Assert.Equal(text, EncDec.Decrypt2(EncDec.Encrypt2(text)));
    }

    [Theory]
    // Fixed vectors from an independent AES-128-CBC implementation: key = IV = "dv7k2m9qa" + 7 zero bytes.
    [InlineData("Hello, DuskVigilance", "FJdZzMxrsAiMeuIW6AkeyE6Szl/KVTbm57MrYWBxRq0=")]
    [InlineData("{\"_min\":3,\"_sec\":7}", "AfcwKPQibMWOaTJcg5KLNKDJLOHMuUNQo4bJexN2Ip8=")]
    [InlineData("", "XHCLEm5Kn6GuRTip/gZF+A==")]
    public void The_byte_format_matches_the_tables_made_outside_the_program(string plain, string cipher)
    {
        // The key is passed explicitly, so these vectors test the format independently of the
        // configured key.
        Assert.Equal(cipher, EncDec.Encrypt2(plain, Key));
        Assert.Equal(plain, EncDec.Decrypt2(cipher, Key));
    }

    [Fact]
    public void The_game_uses_the_text_key_of_the_settings()
    {
        Assert.Equal(Key, MyDefine.ENC_KEY);
        Assert.Equal(EncDec.Encrypt2("x", Key), EncDec.Encrypt2("x"));
    }

    [Fact]
    public void Empty_text_enciphers_to_one_padding_block_and_reads_back_empty_not_null()
    {
        var cipher = EncDec.Encrypt2("");
        Assert.Equal(24, cipher.Length);
        Assert.Equal("", EncDec.Decrypt2(cipher));
    }

    [Fact]
    public void Deciphering_the_empty_text_answers_null_without_error()
    {
        // Null here means there was no cipher text at all, while an enciphered empty string reads
        // back as an empty string; callers can tell the two apart.
        Assert.Null(EncDec.Decrypt2(""));
        Assert.Null(EncDec.Decrypt(""));
    }

    /// <summary>
    /// Padding adds 1 to 16 bytes, so a full block gains another one: 15 bytes become 16, 16 and 31
    /// become 32, and 32 become 48. Base64 then writes 4 characters for every 3 bytes begun, giving
    /// 24, 44, 44 and 64.
    /// </summary>
    [Theory]
    [InlineData(15, 24)]
    [InlineData(16, 44)]
    [InlineData(31, 44)]
    [InlineData(32, 64)]
    public void Cipher_length_follows_the_padded_block_count(int plainBytes, int base64Length)
    {
        Assert.Equal(base64Length, EncDec.Encrypt2(new string('x', plainBytes)).Length);
    }

    [Fact]
    public void Length_counts_utf8_bytes_not_characters()
    {
        // five Hangul syllables are 15 UTF-8 bytes: one block
        Assert.Equal(15, Encoding.UTF8.GetByteCount("가나다라마"));
        Assert.Equal(24, EncDec.Encrypt2("가나다라마").Length);
    }

    [Fact]
    public void Same_text_gives_same_cipher_and_a_shared_first_block_gives_a_shared_first_block()
    {
        Assert.Equal(EncDec.Encrypt2("same text"), EncDec.Encrypt2("same text"));

        // The first 16 characters are equal and fill exactly one block. With a fixed key and IV
        // that block enciphers identically, and the difference appears from byte 16 onwards.
        var a = Convert.FromBase64String(EncDec.Encrypt2("0123456789abcdef-first"));
        var b = Convert.FromBase64String(EncDec.Encrypt2("0123456789abcdef-second"));
        Assert.Equal(a.Take(16), b.Take(16));
        Assert.NotEqual(a.Skip(16), b.Skip(16));
    }

    [Fact]
    public void Text_enciphered_with_another_key_does_not_decipher()
    {
        var cipher = EncDec.Encrypt2("{\"stringList\":[]}", "otherkey1");
        // The wrong key yields invalid padding for this text. The outcome is repeatable for this
        // pair, but another key or text could by chance leave valid padding, so change them with
        // care.
        Assert.ThrowsAny<CryptographicException>(() => EncDec.Decrypt2(cipher));
    }

    [Fact]
    public void Twenty_bytes_of_valid_base64_raise_a_cryptographic_error()
    {
        // 20 bytes decode from Base64 without trouble but are not a multiple of the 16-byte block,
        // so the error comes from the cipher stage.
        var cipher = Convert.ToBase64String(new byte[20]);
        Assert.ThrowsAny<CryptographicException>(() => EncDec.Decrypt2(cipher));
    }

    [Fact]
    public void Text_that_is_not_base64_raises_a_format_error()
    {
        // The exclamation mark is outside the Base64 alphabet, so decoding fails before any
        // deciphering starts.
        Assert.Throws<FormatException>(() => EncDec.Decrypt2("not base64 at all!"));
    }

    [Fact]
    public void Null_is_an_argument_error_for_all_four_operations()
    {
        Assert.Throws<ArgumentNullException>(() => EncDec.Encrypt2(null!));
        Assert.Throws<ArgumentNullException>(() => EncDec.Encrypt(null!));
        Assert.Throws<ArgumentNullException>(() => EncDec.Decrypt2(null!));
        Assert.Throws<ArgumentNullException>(() => EncDec.Decrypt(null!));
    }

    /// <summary>
    /// A nine-byte key gains seven zero bytes, and a key of 19 characters loses its last three.
    /// </summary>
    [Theory]
    [InlineData("dv7k2m9qa", "6476376b326d39716100000000000000")]
    [InlineData("0123456789abcdefXYZ", "30313233343536373839616263646566")]
    [InlineData("", "00000000000000000000000000000000")]
    public void Key_material_is_the_key_bytes_cut_or_zero_padded_to_16(string key, string hex)
    {
        Assert.Equal(hex, Convert.ToHexString(EncDec.KeyMaterial(key)).ToLowerInvariant());
    }
}
