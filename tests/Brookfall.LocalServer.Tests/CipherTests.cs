/*
 * Holds the Ciphers class against the openssl program, which must be installed and on the path.
 * Each cipher is checked in both directions, so that an error shared by our own encrypt and
 * decrypt cannot hide. The other tests cover base64 damaged in transit, the making of keys and the
 * refusal of weak ones.
 */
using System.Diagnostics;
using System.Text;
using Brookfall.LocalServer.Wire;

namespace Brookfall.LocalServer.Tests;

public class CipherTests
{
    private const string Text = "{\"gid\":\"12\",\"score\":\"34567\"} and Ünïcode";

    // openssl takes raw keys in hex; ECB with PKCS7 padding is its default for these two ciphers.
    [Theory]
    [InlineData("des-ede3", "AbCdEfGh12345678ZyXwVuTs")]
    [InlineData("aes-256-ecb", "0123456789abcdefghijklmnopqrstuv")]
    public void Ciphers_agree_with_openssl_both_ways(string cipher, string key)
    {
        // The key text is used as raw bytes: 24 characters give 48 hex digits for triple DES, 32
        // give 64 for AES-256.
        var hexKey = Convert.ToHexString(Encoding.UTF8.GetBytes(key));
        var ours = cipher == "des-ede3" ? Ciphers.TripleDesEncrypt(Text, key) : Ciphers.AesEncrypt(Text, key);

        // With -A openssl writes the base64 as one line; otherwise it would break long output into
        // several and the comparison would fail.
        var theirs = OpenSsl($"enc -{cipher} -K {hexKey} -base64 -A", Text);
        Assert.Equal(theirs.Trim(), ours);

        var back = OpenSsl($"enc -d -{cipher} -K {hexKey} -base64 -A", ours);
        Assert.Equal(Text, back);
        Assert.Equal(Text, cipher == "des-ede3" ? Ciphers.TripleDesDecrypt(theirs, key) : Ciphers.AesDecrypt(theirs.Trim(), key));
    }

    [Fact]
    public void Triple_des_reads_base64_whose_plus_signs_became_blanks_and_whose_padding_was_cut()
    {
        const string key = "AbCdEfGh12345678ZyXwVuTs";
        var sealedText = Ciphers.TripleDesEncrypt("a text long enough to give plus signs ~~~~ ????", key);
        var damaged = sealedText.Replace('+', ' ').TrimEnd('=');
        Assert.Equal("a text long enough to give plus signs ~~~~ ????", Ciphers.TripleDesDecrypt(damaged, key));
        // The same three parts in reverse order are a different key, so the text must not come
        // back.
        Assert.NotEqual("a text long enough to give plus signs ~~~~ ????", Ciphers.TryTripleDesDecrypt(sealedText, "ZyXwVuTs12345678AbCdEfGh"));
    }

    [Fact]
    public void New_keys_have_three_different_thirds_and_weak_keys_are_refused()
    {
        for (var i = 0; i < 20; i++)
        {
            var k = Ciphers.NewTripleDesKey();
            Assert.True(Ciphers.IsUsableTripleDesKey(k));
            Assert.Equal("x", Ciphers.TripleDesDecrypt(Ciphers.TripleDesEncrypt("x", k), k));
        }
        // With equal first and second thirds, the encrypt and decrypt steps cancel out and only
        // single DES remains.
        Assert.False(Ciphers.IsUsableTripleDesKey("AbCdEfGhAbCdEfGh12345678"));
        Assert.False(Ciphers.IsUsableTripleDesKey("short"));
        Assert.Equal("c4ca4238a0b923820dcc509a6f75849b", Ciphers.Md5Hex("1"));
    }

    /// <summary>
    /// Closing the input tells openssl that the text is complete. Without that it would go on
    /// waiting, and ReadToEnd would never return.
    /// </summary>
    private static string OpenSsl(string args, string input)
    {
        var psi = new ProcessStartInfo("openssl", args) { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        using var p = Process.Start(psi)!;
        p.StandardInput.Write(input);
        p.StandardInput.Close();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, p.StandardError.ReadToEnd());
        return output;
    }
}
