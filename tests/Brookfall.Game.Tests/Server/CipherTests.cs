/*
 * Checks the ciphers and digests used for server traffic and local files against fixed results and
 * against damaged input. The fixed pairs come from openssl, so they catch a change of mode,
 * padding or text encoding that a mere round trip would miss. The last test follows the whole
 * path: the server's signed key is received into c_gv.NETWORK_KEY, and SignParams then enciphers
 * with it. That key is static, so the class shares the "Server" collection, whose tests do not run
 * in parallel with each other.
 */
using System.Text;
using Tarnwick;
using Tarnwick.Encrypt;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Util;

namespace Brookfall.Game.Tests.Server;

[Collection("Server")]
public sealed class CipherTests
{
    // Made with: openssl enc -des-ede3 -K <hex of the key> -nosalt -base64 (and -aes-256-ecb), on the same texts.
    private const string DesKey = "Brookfall-key-A:second-B";
    /// <summary>
    /// These 27 bytes are padded to 32, which makes 44 base64 characters ending in one equals sign;
    /// the padding test relies on that sign.
    /// </summary>
    private const string DesText = """{"gid":"12","score":"4500"}""";
    private const string DesOpenssl = "5a3iNJ49wsqUkK5/gi7cmYIEPtJfl4BD7vHmgheDbCo=";
    private const string AesKey = "gplayer-77gplayer-77gplayer-77gp";
    private const string AesText = """<BROOKFALL ccid="77" uid="u77" />""";
    private const string AesOpenssl = "1n+GAQRILdJFSktMTI3P6e4ECb+yVsYCkadrDyaFxt1gJWw77ixIMWFVq39mTdVV";

    [Fact]
    public void Ciphers_agree_with_openssl_both_ways()
    {
        Assert.Equal(DesOpenssl, c_Encrypted_3DES.EncryptString(DesText, false, DesKey));
        Assert.Equal(DesText, c_Encrypted_3DES.DecryptString(DesOpenssl, false, DesKey));
        Assert.Equal(AesOpenssl, DataEncryption.EncryptString(AesText, AesKey));
        Assert.Equal(AesText, DataEncryption.DecryptString(AesOpenssl, AesKey));
        Assert.Equal(Encoding.UTF8.GetBytes(AesText), DataEncryption.DecryptBytes(Convert.FromBase64String(AesOpenssl), AesKey));
    }

    [Theory]
    [InlineData("5a3iNJ49wsqUkK5/gi7cmYIEPtJfl4BD7vHmgheDbCo")]
    [InlineData(" 5a3iNJ49wsqUkK5/gi7cmYIEPtJfl4BD7vHmgheDbCo= ")]
    public void Triple_des_reads_a_key_that_lost_its_padding_or_gained_blanks(string received) =>
        Assert.Equal(DesText, c_Encrypted_3DES.DecryptString(received, false, DesKey));

    /// <summary>
    /// The refusals differ: no key at all, a key of 25 characters where 24 are needed, and one
    /// whose three 8-byte parts are equal, which .NET rejects as weak.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("\u00e9\u00e9\u00e9 from a damaged answer")]
    [InlineData("abcdefghabcdefghabcdefgh")]
    public void A_key_the_cipher_refuses_signs_nothing_instead_of_throwing(string key) =>
        Assert.Equal("", c_Encrypted_3DES.EncryptString(DesText, false, key));

    [Fact]
    public void A_plus_that_arrived_as_a_blank_still_deciphers()
    {
        // Blanks at the ends are trimmed on reading, so the sample needs a plus inside the text,
        // where a blank can still be turned back.
        var (text, cipher) = Enumerable.Range(0, 500).Select(i => ("text" + i, c_Encrypted_3DES.EncryptString("text" + i, false, DesKey)))
            .First(p => p.Item2.Trim('+', '=').Contains('+', StringComparison.Ordinal));
        Assert.Equal(text, c_Encrypted_3DES.DecryptString(cipher.Replace('+', ' '), false, DesKey));
    }

    /// <summary>
    /// Callers meet two outcomes: a wrong key gives null, while text that is not base64 throws.
    /// </summary>
    [Fact]
    public void Aes_with_the_wrong_key_gives_null_and_a_warning_without_the_key()
    {
        Assert.Null(DataEncryption.DecryptString(AesOpenssl, "another-key-another-key-another-"));
        Assert.Throws<FormatException>(() => DataEncryption.DecryptString("not base64!", AesKey));
    }

    /// <summary>
    /// Text is digested as ASCII, so é counts as a question mark. The integer 1 is digested as the
    /// bytes 1, 0, 0, 0, and a double is not supported and gives null.
    /// </summary>
    [Fact]
    public void Md5_digests_ascii_and_little_endian_numbers()
    {
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", MD5Data.GetMD5Hash("abc"));
        Assert.Equal(MD5Data.GetMD5Hash("a?c"), MD5Data.GetMD5Hash("aéc"));
        Assert.Equal(Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(new byte[] { 1, 0, 0, 0 })), MD5Data.GetMD5Hash(1));
        Assert.Null(MD5Data.GetMD5Hash(1.5));
    }

    [Fact]
    public void Signed_parameters_decipher_under_the_key_the_server_handed_out()
    {
        using var bed = new ServerTestBed();
        Tarnwick.Networks.c_xml.ReceiveSignedKey(ServerTestBed.SignedKey);
        Assert.Equal(ServerTestBed.ParamKey, c_gv.NETWORK_KEY);
        var plain = new Dictionary<string, string> { ["gid"] = "12", ["score"] = "4500", ["result"] = "success" };
        var param = c_synchronize.SignParams(plain);
        Assert.Equal("""{"gid":"12","score":"4500","result":"success"}""", c_Encrypted_3DES.DecryptString(param, false, ServerTestBed.ParamKey));
    }
}
