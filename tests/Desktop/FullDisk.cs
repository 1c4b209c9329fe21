using System.Diagnostics;

namespace Qoru.Tests.Desktop;

/// <summary>
/// A small file system of its own (tmpfs), filled to its last byte: what the game meets on a full disk. Mounting
/// needs root, as CI runs the tests; elsewhere <see cref="TryMount"/> says why it could not, for the test to skip.
/// </summary>
sealed class FullDisk : IDisposable
{
    readonly TempFolder mountPoint = new();

    FullDisk()
    {
    }

    public string this[string name] => mountPoint[name];

    public static FullDisk? TryMount(out string whyNot)
    {
        whyNot = "";
        if (!OperatingSystem.IsLinux())
        {
            whyNot = "a full disk is made with a tmpfs mount, which only Linux has";
            return null;
        }
        var disk = new FullDisk();
        var (code, output) = Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", disk.mountPoint.Path);
        if (code != 0)
        {
            disk.mountPoint.Dispose();
            whyNot = $"a tmpfs could not be mounted (it needs root): {output}";
            return null;
        }
        Directory.CreateDirectory(disk["data"]);
        using (var fill = new FileStream(disk["fill"], FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            var block = new byte[4096];
            try
            {
                while (true)
                {
                    fill.Write(block);
                }
            }
            catch (IOException)
            {
                // Full.
            }
        }
        return disk;
    }

    public void Dispose()
    {
        Run("umount", mountPoint.Path);
        mountPoint.Dispose();
    }

    static (int Code, string Output) Run(string program, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, args)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            var output = process.StandardError.ReadToEnd() + process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, output.Trim());
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}
