namespace Minimart.Platform.Tests.Text;

/// <summary>
/// A test that reads a file of Debian's unicode-data package. Without the package it is skipped on a
/// developer machine; under CI=true it runs anyway and fails, because .ci/run installs the package.
/// </summary>
public sealed class UnicodeDataFactAttribute : FactAttribute
{
    public const string Folder = "/usr/share/unicode";

    public UnicodeDataFactAttribute(string fileName)
    {
        bool inCi = Environment.GetEnvironmentVariable("CI") == "true";
        if (!File.Exists(Path.Combine(Folder, fileName)) && !inCi)
        {
            Skip = $"{Path.Combine(Folder, fileName)} is missing: install the Debian package unicode-data to run this test";
        }
    }

    public static string PathOf(string fileName) => Path.Combine(Folder, fileName);
}
