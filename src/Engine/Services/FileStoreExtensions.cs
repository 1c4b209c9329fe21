namespace Qoru.Engine;

public static class FileStoreExtensions
{
    /// <summary>Renames an unreadable file to a free name beside it ("name.damaged", "name.damaged-2", …); nothing is deleted.</summary>
    public static string SetAside(this IFileStore files, string name)
    {
        var plain = name.TrimStart('/');
        for (var n = 1; ; n++)
        {
            var aside = n == 1 ? $"{plain}.damaged" : $"{plain}.damaged-{n}";
            if (!files.Exists(aside))
            {
                files.Move(plain, aside);
                return aside;
            }
        }
    }
}
