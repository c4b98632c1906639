/*
 * Starts the operating system's opener program for an address, turning a failed start into a
 * logged warning and false.
 */
using System.Diagnostics;
using Tidewater.Engine.Logging;

namespace Tidewater.Engine.Device;

/// <summary>The desktop's opener with the address as its one argument; no shell is involved.</summary>
public sealed class DesktopUrlLauncher : IUrlLauncher
{
    public bool Launch(string address)
    {
        var opener = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        try
        {
            // Disposing releases only the process handle and the opener runs on; its exit code is
            // not read, so true means started, not shown.
            using var p = Process.Start(info);
            return p is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"No desktop opener for {address}: {e.Message}");
            return false;
        }
    }
}
