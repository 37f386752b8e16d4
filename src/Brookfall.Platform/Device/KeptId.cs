using System.Security.Cryptography;
using System.Text;

namespace Brookfall.Platform.Device;

/// <summary>A random id of ASCII hex digits, made once and kept in a file; a damaged or empty file is made again.</summary>
public static class KeptId
{
    public static string Read(string folder, string fileName)
    {
        var path = Path.Combine(folder, fileName);
        if (Find(folder, fileName) is { } kept) return kept;
        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        Directory.CreateDirectory(folder);
        var temp = path + ".tmp";
        File.WriteAllText(temp, id, Encoding.ASCII);
        File.Move(temp, path, overwrite: true);
        return id;
    }

    /// <summary>The id kept in the file, or null when there is none (missing, unreadable or damaged); makes nothing.</summary>
    public static string? Find(string folder, string fileName)
    {
        var path = Path.Combine(folder, fileName);
        try
        {
            if (!File.Exists(path)) return null;
            var kept = File.ReadAllText(path, Encoding.ASCII).Trim();
            return kept.Length == 32 && kept.All(char.IsAsciiHexDigitLower) ? kept : null;
        }
        catch (IOException)
        {
            return null;
        }
    }
}
