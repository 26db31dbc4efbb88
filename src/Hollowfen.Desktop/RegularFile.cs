using System.Runtime.InteropServices;

namespace Hollowfen.Desktop;

/// <summary>
/// Whether a path names a plain file. A device (/dev/zero reads without end) or a pipe (opening
/// one waits for a writer) reports a length of 0 like an empty file, so the kind is asked of the
/// file system before anything opens the path.
/// </summary>
public static class RegularFile
{
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;

    /// <summary>True for a regular file; false for a device, pipe, socket or folder; null when the kind cannot be told.</summary>
    public static bool? Is(string path)
    {
        if (OperatingSystem.IsWindows())
            return File.Exists(path) ? (File.GetAttributes(path) & FileAttributes.Device) == 0 : null;
        try
        {
            // The runtime's own portable stat: its record starts with two 32-bit fields, flags and mode.
            var status = new byte[256];
            if (Stat(path, status) != 0)
                return null;
            return (BitConverter.ToInt32(status, 4) & TypeMask) == RegularType;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    // The path is marshalled as UTF-8 explicitly, which is what the analyser's rule asks for.
#pragma warning disable CA2101
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);
#pragma warning restore CA2101
}
