using System.Runtime.InteropServices;

namespace Qoru.Engine;

/// <summary>
/// The locale of the system the game runs on. The game runs without culture data, so it is read as the system keeps
/// it: on Linux from LC_ALL, LC_MESSAGES and LANG, the first one set; on Windows and macOS from the system's own call
/// for the user's language.
/// </summary>
public static partial class SystemLocale
{
    /// <summary>The locale of this system.</summary>
    public static ISystemLocale ForThisSystem() =>
        OperatingSystem.IsWindows() ? new Native(WindowsLocale)
        : OperatingSystem.IsMacOS() ? new Native(MacLocale)
        : FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>The locale the variables name, as the C library reads them for messages.</summary>
    public static ISystemLocale FromEnvironment(Func<string, string?> variable) => new Named(
        new[] { "LC_ALL", "LC_MESSAGES", "LANG" }.Select(variable).FirstOrDefault(v => !string.IsNullOrEmpty(v)));

    /// <summary>A locale known in advance; null for none.</summary>
    public static ISystemLocale Fixed(string? name) => new Named(name);

    sealed record Named(string? Name) : ISystemLocale;

    // Asked once, when first wanted: a failing call leaves the locale unknown.
    sealed class Native(Func<string?> ask) : ISystemLocale
    {
        readonly Lazy<string?> name = new(() =>
        {
            try
            {
                return ask();
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return null;
            }
        });

        public string? Name => name.Value;
    }

    static unsafe string? WindowsLocale()
    {
        const int Length = 85;
        var buffer = stackalloc char[Length];
        var written = LCIDToLocaleName(GetUserDefaultUILanguage(), buffer, Length, 0);
        return written > 1 ? new string(buffer, 0, written - 1) : null;
    }

    static unsafe string? MacLocale()
    {
        const uint Utf8 = 0x08000100;
        var languages = CFLocaleCopyPreferredLanguages();
        if (languages == 0)
        {
            return null;
        }
        try
        {
            if (CFArrayGetCount(languages) == 0)
            {
                return null;
            }
            var buffer = stackalloc byte[128];
            return CFStringGetCString(CFArrayGetValueAtIndex(languages, 0), buffer, 128, Utf8) != 0
                ? Marshal.PtrToStringUTF8((nint)buffer)
                : null;
        }
        finally
        {
            CFRelease(languages);
        }
    }

    [LibraryImport("kernel32.dll")]
    private static partial ushort GetUserDefaultUILanguage();

    [LibraryImport("kernel32.dll")]
    private static unsafe partial int LCIDToLocaleName(uint locale, char* name, int length, uint flags);

    const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";

    [LibraryImport(CoreFoundation)]
    private static partial nint CFLocaleCopyPreferredLanguages();

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetCount(nint array);

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetValueAtIndex(nint array, nint index);

    [LibraryImport(CoreFoundation)]
    private static unsafe partial byte CFStringGetCString(nint text, byte* buffer, nint size, uint encoding);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(nint value);
}
