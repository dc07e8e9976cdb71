using System.Diagnostics;

namespace TestSupport;

/// <summary>
/// A tmpfs of a few hundred kilobytes that a test fills to the last page and frees again, to show
/// what the game does on a full disk. It is mounted with root's <c>mount</c>, else in a mount
/// namespace of its own when user namespaces are allowed (reached from outside through
/// <c>/proc/PID/root</c>, which SQLite resolves away, so there the preference store misses it).
/// Where neither works, <see cref="UnavailableReason"/> says why and the tests that need one are skipped.
/// </summary>
public sealed class SmallFilesystem : IDisposable
{
    public static readonly string? UnavailableReason = FindUnavailableReason();

    /// <summary>Why no plain mount can be had (SQLite needs one: it resolves the namespace path away), or null.</summary>
    public static readonly string? PlainMountUnavailableReason =
        UnavailableReason ?? (CanMountPlainly() ? null : "Only a namespaced tmpfs can be had here, which SQLite does not see: the store's full-disk tests are skipped.");

    private readonly string mountPoint;
    private readonly Process? namespaceHolder;

    private SmallFilesystem(string mountPoint, Process? namespaceHolder)
    {
        this.mountPoint = mountPoint;
        this.namespaceHolder = namespaceHolder;
        Root = namespaceHolder != null ? $"/proc/{namespaceHolder.Id}/root{mountPoint}" : mountPoint;
    }

    /// <summary>The filesystem's top folder as this process and the processes it starts see it.</summary>
    public string Root { get; }

    private string FillerPath => Path.Combine(Root, "filler");

    public static SmallFilesystem Mount(int kilobytes = 512) =>
        TryMount(kilobytes, out var whyNot) ?? throw new InvalidOperationException($"No small filesystem: {whyNot}");

    /// <summary>Takes every free page, so the next write that needs one fails with "No space left on device".</summary>
    public void Fill()
    {
        using var filler = File.OpenHandle(FillerPath, FileMode.OpenOrCreate, FileAccess.Write);
        var block = new byte[4096];
        try
        {
            for (var offset = RandomAccess.GetLength(filler); ; offset += block.Length)
            {
                RandomAccess.Write(filler, block, offset);
            }
        }
        catch (IOException)
        {
            // Full: what the tests want.
        }
    }

    public void Free() => File.Delete(FillerPath);

    public void Dispose()
    {
        if (namespaceHolder != null)
        {
            namespaceHolder.StandardInput.Close();
            namespaceHolder.WaitForExit();
            namespaceHolder.Dispose();
        }
        else
        {
            Run("umount", "-l", mountPoint);
        }

        Directory.Delete(mountPoint);
    }

    private static SmallFilesystem? TryMount(int kilobytes, out string whyNot)
    {
        var mountPoint = Directory.CreateTempSubdirectory("small-fs").FullName;
        var size = $"size={kilobytes}k";
        var (exitCode, mountProblem) = Run("mount", "-t", "tmpfs", "-o", size, "tmpfs", mountPoint);
        if (exitCode == 0)
        {
            whyNot = "";
            return new SmallFilesystem(mountPoint, null);
        }

        var holder = StartNamespaceHolder(mountPoint, size, out var namespaceProblem);
        if (holder != null)
        {
            whyNot = "";
            return new SmallFilesystem(mountPoint, holder);
        }

        Directory.Delete(mountPoint);
        whyNot = $"mount: {mountProblem.Trim()}; unshare: {namespaceProblem.Trim()}";
        return null;
    }

    /// <summary>A shell in its own user and mount namespace holding the tmpfs until its standard input closes.</summary>
    private static Process? StartNamespaceHolder(string mountPoint, string size, out string problem)
    {
        var start = NewStart("unshare", "--user", "--map-root-user", "--mount", "sh", "-c",
            "mount -t tmpfs -o \"$1\" tmpfs \"$0\" && echo mounted && exec cat >/dev/null", mountPoint, size);
        start.RedirectStandardInput = true;
        Process holder;
        try
        {
            holder = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception missing)
        {
            problem = missing.Message;
            return null;
        }

        if (holder.StandardOutput.ReadLine() == "mounted")
        {
            problem = "";
            return holder;
        }

        problem = holder.StandardError.ReadToEnd();
        holder.WaitForExit();
        holder.Dispose();
        return null;
    }

    private static (int ExitCode, string Errors) Run(string program, params string[] arguments)
    {
        try
        {
            using var process = Process.Start(NewStart(program, arguments))!;
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, errors);
        }
        catch (System.ComponentModel.Win32Exception missing)
        {
            return (-1, missing.Message);
        }
    }

    private static ProcessStartInfo NewStart(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    private static bool CanMountPlainly()
    {
        using var trial = TryMount(64, out _);
        return trial is { namespaceHolder: null };
    }

    private static string? FindUnavailableReason()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "A small tmpfs needs Linux.";
        }

        using var trial = TryMount(64, out var whyNot);
        return trial == null ? $"Cannot mount a small tmpfs here ({whyNot}): the full-disk tests are skipped." : null;
    }
}
