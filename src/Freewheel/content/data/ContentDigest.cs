using System.Security.Cryptography;
using System.Text;

namespace Freewheel.Content.Data;

/// <summary>A short digest of a content file's text, so what was kept for one version of a course is not applied to another.</summary>
public static class ContentDigest
{
    public static string Of(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)).AsSpan(0, 12));
}
