namespace Qoru.Engine;

static class FileNames
{
    /// <summary>Turns a data-folder name into a plain relative file name, refusing anything that could escape.</summary>
    public static string Normalize(string name)
    {
        var n = name.TrimStart('/');
        if (n.Length == 0 || n.Contains('/') || n.Contains('\\') || n == "." || n == ".." || n.Contains('\0')
            || Path.IsPathRooted(n))
        {
            throw new ArgumentException($"'{name}' is not a plain file name in the data folder.", nameof(name));
        }
        return n;
    }
}
