/*
 * Checks the screen values of DeviceInfo and the static Device facade over it. Device.Use makes an
 * instance current until the returned scope is disposed, and the facade reads from and writes to
 * that instance.
 */
namespace Orlinde.Engine.Tests;

public class DeviceInfoTests
{
    [Fact]
    public void The_safe_area_is_the_whole_window_unless_overridden()
    {
        var device = new DeviceInfo();
        device.SetScreenSize(1080, 1920);
        Assert.Equal(new ScreenRect(0, 0, 1080, 1920), device.SafeArea);

        // Once set, the override takes the place of the area derived from the screen size.
        device.SafeAreaOverride = new ScreenRect(0, 80, 1080, 1760);
        Assert.Equal(new ScreenRect(0, 80, 1080, 1760), device.SafeArea);
    }

    [Fact]
    public void A_negative_screen_size_reads_as_zero()
    {
        var device = new DeviceInfo();
        // Each dimension is clamped by itself: -5 becomes 0 and the 600 stays.
        device.SetScreenSize(-5, 600);
        Assert.Equal((0, 600), (device.ScreenWidth, device.ScreenHeight));
    }

    [Fact]
    public void The_facade_reads_the_device_used_on_this_flow()
    {
        var device = new DeviceInfo { GpuName = "Test GPU", SystemLanguage = SystemLanguage.Korean, IsNetworkReachable = false };
        using (Device.Use(device))
        {
            Device.SetScreenSize(800, 600);
            Assert.Equal("Test GPU", Device.GpuName);
            Assert.Equal(SystemLanguage.Korean, Device.SystemLanguage);
            Assert.False(Device.IsNetworkReachable);
            Assert.Equal(800, Device.ScreenWidth);
        }
        // The size was set through the facade but is stored in the instance, so it outlives the
        // scope.
        Assert.Equal(800, device.ScreenWidth);
    }
}
