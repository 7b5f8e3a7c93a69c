/*
 * Checks how LaunchOptions.Parse turns the command line into settings: all options at once, the
 * defaults for an empty line, the order of two opposing switches, and the arguments it refuses
 * with a UsageException.
 */
using Tileway.Desktop;

namespace Tileway.Tests.Desktop;

public class LaunchOptionsTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        var o = LaunchOptions.Parse([
            "--window", "720x1440", "--prefs", "/tmp/p.json", "--level", "3:20", "--headless", "--fixed-dt",
            "--replay", "r.txt", "--record", "w.txt", "--exit-after", "2.5", "--screenshot", "s.png",
            "--audio-out", "a.wav", "--offline", "--log", "l.txt",
        ]);
        Assert.Equal((720, 1440), (o.WindowWidth, o.WindowHeight));
        Assert.Equal("/tmp/p.json", o.PrefsPath);
        Assert.Equal((3, 20), o.StartLevel);
        Assert.True(o.Headless && o.FixedDeltaTime);
        Assert.False(o.Online);
        Assert.Equal(("r.txt", "w.txt", "s.png", "a.wav", "l.txt"), (o.ReplayPath, o.RecordPath, o.ScreenshotPath, o.AudioOutPath, o.LogPath));
        Assert.Equal(2.5, o.ExitAfterSeconds);
    }

    [Fact]
    public void DefaultsAreTheReferenceWindowAndTheUsersConfigFolder()
    {
        var o = LaunchOptions.Parse([]);
        Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
        Assert.EndsWith(Path.Combine("tileway", "prefs.json"), o.PrefsPath);
        Assert.Null(o.StartLevel);
        Assert.False(o.Headless);
        // Online has three states: true and false force the internet state, while null means that
        // neither switch was given.
        Assert.Null(o.Online);
    }

    [Theory]
    [InlineData(true, "--online")]
    [InlineData(false, "--offline")]
    [InlineData(true, "--offline", "--online")]
    [InlineData(false, "--online", "--offline")]
    public void TheLastOfOnlineAndOfflineForcesTheInternetState(bool online, params string[] args)
    {
        Assert.Equal(online, LaunchOptions.Parse(args).Online);
    }

    /// <summary>
    /// The cases probe the limits of each value: levels count from 1, and level 21 is refused in
    /// pack 1 while 3:20 is accepted above. NaN needs its own case because it parses as a double
    /// and a plain "less than zero" test is false for it. In the last case another option stands
    /// where the path belongs and must not be taken as one.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--window", "540")]
    [InlineData("--window", "0x960")]
    [InlineData("--window", "-5x960")]
    [InlineData("--level", "5:1")]
    [InlineData("--level", "0:41")]
    [InlineData("--level", "1:21")]
    [InlineData("--level", "1:0")]
    [InlineData("--level", "x")]
    [InlineData("--exit-after", "soon")]
    [InlineData("--exit-after", "-3")]
    [InlineData("--exit-after", "NaN")]
    [InlineData("--prefs")]
    [InlineData("--prefs", "--headless")]
    public void BadArgumentsAreRefusedWithOneLine(params string[] args)
    {
        var e = Assert.Throws<UsageException>(() => LaunchOptions.Parse(args));
        Assert.DoesNotContain('\n', e.Message);
    }
}
