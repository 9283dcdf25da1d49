/*
 * Checks the static facts and settings that the engine offers about screen, graphics, quality,
 * language and machine. Display.Facts decides where the screen and graphics answers come from: a
 * device set there, or headless values when it is null. The settings outlive a single test, so
 * those that depend on them begin with a new EngineHost, which puts the defaults back.
 */
namespace Platform.Tests.device;

using Platform.Device;
using Platform.Input;
using Platform.Render;
using Platform.Runtime;

/// <summary>The engine's device facts and settings without a window.</summary>
[Collection("Engine")]
public class EngineFactsTests
{
    sealed class FixedDisplay : IDisplayFacts
    {
        public float Dpi => 96f;
        public Resolution CurrentResolution => new(1920, 1080, 60);
        public Resolution[] Resolutions => [new(1920, 1080, 60), new(1280, 720, 60)];
        /// <summary>
        /// Created once and kept, while the two resolution properties above build a new value at
        /// each read.
        /// </summary>
        public GraphicsFacts Graphics { get; } = new() { deviceName = "test GPU", maxTextureSize = 8192 };
    }

    [Fact]
    public void Without_a_window_the_screen_facts_are_the_headless_screen_and_neutral_values()
    {
        _ = new EngineHost();
        Assert.Equal(0f, Display.dpi);
        // The size is that of the headless screen, and the refresh rate is 0 because no display
        // reports one. The list of resolutions then holds just this entry.
        Assert.Equal(new Resolution(Platform.Core.Screen.Width, Platform.Core.Screen.Height, 0), Display.currentResolution);
        Assert.Equal([Display.currentResolution], Display.resolutions);
        // Without a device the shared None instance is returned, not null, so callers can read its
        // empty name and zero sizes without a check.
        Assert.Same(GraphicsFacts.None, SystemFacts.graphics);
        Assert.Equal(("", 0, false), (SystemFacts.graphics.deviceName, SystemFacts.graphics.maxTextureSize, SystemFacts.graphics.supportsInstancing));
    }

    [Fact]
    public void A_window_device_answers_the_screen_and_graphics_facts()
    {
        _ = new EngineHost();
        Display.Facts = new FixedDisplay();
        try
        {
            Assert.Equal((96f, 1920, 2), (Display.dpi, Display.currentResolution.width, Display.resolutions.Length));
            Assert.Equal("test GPU", SystemFacts.graphics.deviceName);
        }
        finally
        {
            // Facts is static; left set, it would answer for later tests as well.
            Display.Facts = null;
        }
    }

    [Fact]
    public void A_new_engine_host_resets_the_settings()
    {
        _ = new EngineHost();
        // Each setting gets a value other than its default, so the comparison after the second
        // host shows a reset and not a value that was there all along.
        AppInfo.targetFrameRate = 24;
        Display.cursorVisible = false;
        Display.lockState = CursorLockMode.Locked;
        QualitySettings.SetQualityLevel(0);
        QualitySettings.vSyncCount = 1;
        InputSettings.multiTouchEnabled = false;
        Platform.Assets.Bundles.DownloadCache.expirationDelay = 5;
        _ = new EngineHost();
        Assert.Equal((AppInfo.DeviceFrameRate, true, CursorLockMode.None), (AppInfo.targetFrameRate, Display.cursorVisible, Display.lockState));
        Assert.Equal((2, 0, true, 0), (QualitySettings.GetQualityLevel(), QualitySettings.vSyncCount, InputSettings.multiTouchEnabled, Platform.Assets.Bundles.DownloadCache.expirationDelay));
    }

    [Fact]
    public void Each_quality_level_keeps_its_own_settings()
    {
        _ = new EngineHost();
        QualitySettings.SetQualityLevel(0);
        QualitySettings.vSyncCount = 1;
        QualitySettings.SetQualityLevel(2);
        // The 1 was written while level 0 was chosen, so level 2 still has its default of 0. Going
        // back to level 0 finds the 1 again.
        Assert.Equal(0, QualitySettings.vSyncCount);
        QualitySettings.SetQualityLevel(0);
        Assert.Equal(1, QualitySettings.vSyncCount);
        // An index beyond the levels does not throw; it ends on the level named "High".
        QualitySettings.SetQualityLevel(99);
        Assert.Equal("High", QualitySettings.level.name);
    }

    /// <summary>
    /// The region is ignored: "zh-CN" counts as "zh". The empty name is .NET's invariant culture,
    /// which belongs to no language and so gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", SystemLanguage.Chinese)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("ja", SystemLanguage.Japanese)]
    [InlineData("", SystemLanguage.Unknown)]
    public void The_language_comes_from_the_cultures_neutral_name(string culture, SystemLanguage expected)
    {
        Assert.Equal(expected, AppInfo.LanguageOf(System.Globalization.CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void The_machine_facts_come_from_the_operating_system()
    {
        Assert.Equal(Environment.ProcessorCount, SystemFacts.processorCount);
        // Memory size and processor name differ between machines, so they are only required to be
        // present, while the processor count can be compared with .NET's own.
        Assert.True(SystemFacts.systemMemorySize > 0);
        Assert.False(string.IsNullOrEmpty(SystemFacts.processorType));
        Assert.Equal(DeviceType.Desktop, SystemFacts.deviceType);
    }
}
