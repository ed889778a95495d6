/*
 * Makes an existing folder and the files directly in it refuse writes until disposal. Make tries
 * its ways in order; a way counts only if it reports success and IsReadOnly then finds that real
 * writes fail, otherwise it is undone before the next one is tried. The undo of the way that held
 * is kept in the instance and run by Dispose, so dispose this before deleting the folder.
 */
using System.Diagnostics;

namespace Tidewatch.Tests.Support;

/// <summary>
/// A folder and its files made read-only in a way that holds even for root, who ignores permission bits: the bits
/// for an ordinary user, else the immutable attribute, else a read-only bind mount. Skips the test when none holds.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly Action undo;

    private ReadOnlyFolder(Action undo) => this.undo = undo;

    public static ReadOnlyFolder Make(string folder)
    {
        var files = Directory.GetFiles(folder);
        var ways = new (Func<bool> Apply, Action Undo)[]
        {
            (() => Bits(folder, files, readOnly: true), () => Bits(folder, files, readOnly: false)),
            (() => Run("chattr", ["+i", .. files, folder]), () => Run("chattr", ["-i", .. files, folder])),
            (() => Run("mount", "--bind", folder, folder) && Run("mount", "-o", "remount,ro,bind", folder), () => Run("umount", "-l", folder)),
        };
        foreach (var (apply, undo) in ways)
        {
            bool applied = apply();
            if (applied && IsReadOnly(folder, files)) return new ReadOnlyFolder(undo);
            // A way that failed can leave half its work behind: the bind mount may stand although
            // the remount failed, or the mode bits may have changed although root ignores them.
            // Undoing it keeps that out of the next attempt.
            undo();
        }
        Skip.If(true, "no way to make a folder read-only here (permission bits, chattr and mount all fail or are ignored)");
        // Skip.If throws when its condition is true, so control ends there; the compiler cannot
        // know that and needs this throw.
        throw new InvalidOperationException();
    }

    public void Dispose() => undo();

    private static bool Bits(string folder, string[] files, bool readOnly)
    {
        if (OperatingSystem.IsWindows()) return false;
        foreach (var f in files) File.SetUnixFileMode(f, readOnly ? UnixFileMode.UserRead | UnixFileMode.GroupRead : UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead);
        var dirMode = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute;
        File.SetUnixFileMode(folder, readOnly ? dirMode : dirMode | UnixFileMode.UserWrite);
        return true;
    }

    private static bool IsReadOnly(string folder, string[] files)
    {
        try
        {
            // Creating a file tests only the folder; existing files can stay writable in a
            // read-only folder, so each is opened for writing further down.
            string probe = Path.Combine(folder, ".probe");
            File.WriteAllText(probe, "x");
            File.Delete(probe);
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
        foreach (var f in files)
        {
            try
            {
                using var s = new FileStream(f, FileMode.Open, FileAccess.Write);
                return false;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
            }
        }
        return true;
    }

    internal static bool Run(string program, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // The program could not be started, for example because it is not installed; Make then
            // treats it like a non-zero exit code.
            return false;
        }
    }
}
