/*
 * Checks the static facts about the device: what is detected at the start, what a setter overrides
 * and what Reset brings back. The facts are shared by the whole process, so the class joins a
 * collection whose tests do not run in parallel with each other. Dispose resets them after each
 * test, which lets the next one start from detected values.
 */
namespace Yomri.Engine.Tests.Platform;

[Collection("GlobalState")]
public sealed class DeviceInfoStateTests : IDisposable
{
    public void Dispose() => DeviceInfo.Reset();

    [Fact]
    public void The_desktop_program_detects_a_desktop_with_a_plain_version()
    {
        Assert.Equal(DeviceType.Desktop, DeviceInfo.DeviceType);
        // Compares two booleans, so Linux must be reported on Linux and must not be reported
        // elsewhere.
        Assert.Equal(OperatingSystem.IsLinux(), DeviceInfo.Platform == DevicePlatform.Linux);
        // A plus sign would start build metadata, as in 1.2.0+abc.
        Assert.DoesNotContain('+', DeviceInfo.ApplicationVersion);
        Assert.NotEmpty(DeviceInfo.DeviceModel);
    }

    [Fact]
    public void Screen_modes_still_coming_are_waited_for_once_and_a_set_list_or_Reset_drops_the_wait()
    {
        int waits = 0;
        IReadOnlyList<ScreenResolution> Wait()
        {
            waits++;
            return [new ScreenResolution(1920, 1080, 60)];
        }
        // Registering the function must not call it; the first read of the list does, and later
        // reads reuse its result, so waits stays at 1.
        DeviceInfo.ScreenResolutionsWhenKnown(Wait);
        Assert.Equal(0, waits);
        Assert.Equal(1920, DeviceInfo.ScreenResolutions[0].Width);
        Assert.Single(DeviceInfo.ScreenResolutions);
        Assert.Equal(1, waits);

        DeviceInfo.ScreenResolutionsWhenKnown(Wait);
        DeviceInfo.ScreenResolutions = [new ScreenResolution(800, 600, 60)];
        Assert.Equal(800, DeviceInfo.ScreenResolutions[0].Width);
        // Registered again so that Reset has a pending wait to drop; the count of 1 at the end
        // covers both drops.
        DeviceInfo.ScreenResolutionsWhenKnown(Wait);
        DeviceInfo.Reset();
        Assert.Empty(DeviceInfo.ScreenResolutions);
        Assert.Equal(1, waits);
    }

    [Fact]
    public void Set_facts_hold_until_Reset()
    {
        // These values differ from what a desktop detects, so the checks after Reset can tell a
        // restored fact from a kept one.
        DeviceInfo.DeviceType = DeviceType.Handheld;
        DeviceInfo.Platform = DevicePlatform.IOS;
        DeviceInfo.DeviceModel = "iPad13,1";
        DeviceInfo.SystemLanguage = "ja";
        DeviceInfo.InternetReachable = false;
        DeviceInfo.ScreenResolutions = [new ScreenResolution(1280, 720, 60), new ScreenResolution(2560, 1440, 144)];
        DeviceInfo.FullScreen = true;

        Assert.Equal(DeviceType.Handheld, DeviceInfo.DeviceType);
        Assert.Equal("iPad13,1", DeviceInfo.DeviceModel);
        Assert.Equal("Japanese", DeviceInfo.SystemLanguageName);
        Assert.False(DeviceInfo.InternetReachable);
        Assert.Equal(2560, DeviceInfo.ScreenResolutions[1].Width);

        DeviceInfo.Reset();

        Assert.Equal(DeviceType.Desktop, DeviceInfo.DeviceType);
        Assert.NotEqual("iPad13,1", DeviceInfo.DeviceModel);
        Assert.Empty(DeviceInfo.ScreenResolutions);
        Assert.False(DeviceInfo.FullScreen);
    }
}
