using System.Net.NetworkInformation;
using System.Reflection;

namespace Yomri.Engine;

/// <summary>
/// Facts about the device the game runs on. The fixed facts are detected on first read; every fact
/// can be set, so tests can play a handheld or a console, and the window backend fills in the
/// display facts once it knows them. <see cref="Reset"/> returns to the detected values.
/// </summary>
public static class DeviceInfo
{
    private static DevicePlatform? platform;
    private static DeviceType? deviceType;
    private static string? deviceModel;
    private static string? systemLanguage;
    private static string? applicationVersion;
    private static bool? internetReachable;

    /// <summary>The operating system.</summary>
    public static DevicePlatform Platform
    {
        get => platform ??= DetectPlatform();
        set => platform = value;
    }

    /// <summary>The kind of device; the desktop program runs on a <c>Desktop</c>.</summary>
    public static DeviceType DeviceType
    {
        get => deviceType ??= DeviceType.Desktop;
        set => deviceType = value;
    }

    /// <summary>The maker and model of the machine as the firmware names it ("LENOVO 20XW"), or "PC" / "Mac".</summary>
    public static string DeviceModel
    {
        get => deviceModel ??= DetectModel();
        set => deviceModel = value;
    }

    /// <summary>
    /// The system language as a code: "en", "de", "ja", and "zh-Hans" or "zh-Hant" for Chinese.
    /// Read from the locale variables (LANGUAGE, LC_ALL, LC_MESSAGES, LANG); "en" when none is set.
    /// </summary>
    public static string SystemLanguage
    {
        get => systemLanguage ??= SystemLanguages.CodeFromLocale(SystemLanguages.LocaleFromEnvironment(Environment.GetEnvironmentVariable));
        set => systemLanguage = value;
    }

    /// <summary>The English name of <see cref="SystemLanguage"/>: "English", "Chinese (Simplified)", or "Unknown".</summary>
    public static string SystemLanguageName => SystemLanguages.NameOf(SystemLanguage);

    /// <summary>The program's version: its informational version without build metadata ("1.2.0").</summary>
    public static string ApplicationVersion
    {
        get => applicationVersion ??= DetectVersion();
        set => applicationVersion = value;
    }

    /// <summary>
    /// Whether the network may reach the internet: some network interface besides loopback is up.
    /// Checked afresh on every read (cheap, no traffic) unless a value was set.
    /// </summary>
    public static bool InternetReachable
    {
        get => internetReachable ?? DetectInternet();
        set => internetReachable = value;
    }

    /// <summary>
    /// The display modes of the screen, as the window backend lists them; empty until it does. While
    /// a backend still finds them out (see <see cref="ScreenResolutionsWhenKnown"/>), a read waits for them.
    /// </summary>
    public static IReadOnlyList<ScreenResolution> ScreenResolutions
    {
        get
        {
            if (pendingResolutions is { } pending)
            {
                pendingResolutions = null;
                screenResolutions = pending();
            }
            return screenResolutions;
        }
        set
        {
            pendingResolutions = null;
            screenResolutions = value;
        }
    }

    /// <summary>
    /// Lets the display modes come later: the first read of <see cref="ScreenResolutions"/> calls
    /// <paramref name="wait"/>, which blocks until the backend knows them (a window still opening on
    /// another thread while the world starts), unless they are set first.
    /// </summary>
    public static void ScreenResolutionsWhenKnown(Func<IReadOnlyList<ScreenResolution>> wait) => pendingResolutions = wait;

    /// <summary>
    /// The size the game asks the window to take (the player's resolution setting), or null to leave
    /// it as the window backend made it. The backend applies a change on its next frame.
    /// </summary>
    public static ScreenResolution? WindowResolution { get; set; }

    /// <summary>Whether the window covers the whole screen.</summary>
    public static bool FullScreen { get; set; }

    /// <summary>Vertical blanks per frame: 0 draws without waiting, 1 waits for every blank.</summary>
    public static int VSyncCount { get; set; } = 1;

    /// <summary>The frame rate the game aims for; -1 leaves the pace to the backend.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>
    /// The share of the window's pixels the scene is drawn at, 0.25 to 1 (the quality setting's
    /// resolution scale); the picture is stretched to the window and the UI stays sharp.
    /// </summary>
    public static float ResolutionScale
    {
        get => resolutionScale;
        set => resolutionScale = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.25f, 1f);
    }

    /// <summary>A window size the game asks for (one of <see cref="ScreenResolutions"/>), or null to leave it; the desktop applies it.</summary>
    public static ScreenResolution? RequestedResolution { get; set; }

    private static float resolutionScale = 1f;
    private static IReadOnlyList<ScreenResolution> screenResolutions = [];
    private static Func<IReadOnlyList<ScreenResolution>>? pendingResolutions;

    /// <summary>Forgets every set value; facts are detected again on the next read.</summary>
    public static void Reset()
    {
        resolutionScale = 1f;
        RequestedResolution = null;
        platform = null;
        deviceType = null;
        deviceModel = null;
        systemLanguage = null;
        applicationVersion = null;
        internetReachable = null;
        ScreenResolutions = [];
        WindowResolution = null;
        FullScreen = false;
        VSyncCount = 1;
        TargetFrameRate = -1;
    }

    private static DevicePlatform DetectPlatform()
    {
        if (OperatingSystem.IsWindows()) return DevicePlatform.Windows;
        if (OperatingSystem.IsMacOS()) return DevicePlatform.MacOS;
        return DevicePlatform.Linux;
    }

    private static string DetectModel()
    {
        if (Platform == DevicePlatform.MacOS) return "Mac";
        var vendor = ReadFirmwareName("sys_vendor");
        var product = ReadFirmwareName("product_name");
        if (product.Length == 0) return "PC";
        return vendor.Length == 0 || product.StartsWith(vendor, StringComparison.OrdinalIgnoreCase) ? product : $"{vendor} {product}";
    }

    // Linux exposes the firmware's machine names here; other systems and containers may not.
    private static string ReadFirmwareName(string entry)
    {
        try
        {
            return File.ReadAllText(Path.Combine("/sys/devices/virtual/dmi/id", entry)).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    private static string DetectVersion()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(DeviceInfo).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational)) return informational.Split('+')[0];
        return assembly.GetName().Version?.ToString(3) ?? "1.0.0";
    }

    private static bool DetectInternet()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                n.OperationalStatus == OperationalStatus.Up
                && n.NetworkInterfaceType is not NetworkInterfaceType.Loopback and not NetworkInterfaceType.Tunnel);
        }
        catch (NetworkInformationException e)
        {
            Log.Warning($"Cannot list the network interfaces: {e.Message}");
            return false;
        }
    }
}
