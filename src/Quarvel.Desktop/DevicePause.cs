/*
 * Stops and restarts an OpenAL output device through two function pointers looked up at run time.
 * TryOpen starts from the current context, so one must be current before the call, and answers
 * null when the device, the extension or either function is not found. Pause and Resume then use
 * the stored device and keep IsPaused in step with it.
 */
using System.Runtime.InteropServices;

namespace Quarvel.Desktop;

/// <summary>
/// Pauses and resumes the OpenAL device through the ALC_SOFT_pause_device extension, so its mixer
/// thread stops waking while nothing plays. Does nothing where the extension is missing.
/// </summary>
internal sealed unsafe class DevicePause
{
    private const string Library = "libopenal.so";
    private readonly IntPtr device;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, void> pause;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, void> resume;

    private DevicePause(IntPtr device, IntPtr pause, IntPtr resume)
    {
        this.device = device;
        this.pause = (delegate* unmanaged[Cdecl]<IntPtr, void>)pause;
        this.resume = (delegate* unmanaged[Cdecl]<IntPtr, void>)resume;
    }

    public bool IsPaused { get; private set; }

    /// <summary>The current context's device, when it can be paused; null otherwise.</summary>
    public static DevicePause? TryOpen()
    {
        try
        {
            var context = alcGetCurrentContext();
            var device = context == IntPtr.Zero ? IntPtr.Zero : alcGetContextsDevice(context);
            // Without a current context the device is zero, and the short circuit returns before
            // the extension is asked about.
            if (device == IntPtr.Zero || !alcIsExtensionPresent(device, "ALC_SOFT_pause_device")) return null;
            var pause = alcGetProcAddress(device, "alcDevicePauseSOFT");
            var resume = alcGetProcAddress(device, "alcDeviceResumeSOFT");
            // Both pointers are tested here because Pause and Resume call them with no check of
            // their own.
            return pause == IntPtr.Zero || resume == IntPtr.Zero ? null : new DevicePause(device, pause, resume);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A missing library or export counts as a missing extension; other exceptions go on to
            // the caller.
            return null;
        }
    }

    public void Pause()
    {
        // Calls do not nest: after two pauses a single Resume starts the device again.
        if (IsPaused) return;
        pause(device);
        IsPaused = true;
    }

    public void Resume()
    {
        if (!IsPaused) return;
        resume(device);
        IsPaused = false;
    }

    [DllImport(Library)]
    private static extern IntPtr alcGetCurrentContext();

    [DllImport(Library)]
    private static extern IntPtr alcGetContextsDevice(IntPtr context);

    [DllImport(Library)]
    private static extern bool alcIsExtensionPresent(IntPtr device, [MarshalAs(UnmanagedType.LPStr)] string name);

    [DllImport(Library)]
    private static extern IntPtr alcGetProcAddress(IntPtr device, [MarshalAs(UnmanagedType.LPStr)] string name);
}
