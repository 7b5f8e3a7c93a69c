/*
 * Checks when DelayTimerAction runs its action: RunAction arms the timer, and calls of
 * UpdateDelayTimer add up time until the delay is reached.
 */
using Tileway.Flow;

namespace Tileway.Tests.Flow;

public class DelayTimerActionTests
{
    /// <summary>
    /// Four steps of 0.03 are needed to pass 0.1, as three give only 0.09. A zero delay still waits
    /// for the first update.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.05f, 2)]
    [InlineData(0.1f, 0.1f, 1)]
    [InlineData(0f, 0.001f, 1)]
    [InlineData(0f, 5f, 1)]
    [InlineData(0.1f, 0.03f, 4)]
    public void TheActionRunsInTheFirstUpdateThatReachesTheDelay(float delay, float step, int expectedUpdate)
    {
        var timer = new DelayTimerAction(delay);
        var ranAt = 0;
        var update = 0;
        // The lambda reads the loop variable when it runs, so ranAt holds the number of that
        // update. It would stay 0 if the action ran while being armed.
        timer.RunAction(() => ranAt = update);
        for (update = 1; update <= 10; update++) timer.UpdateDelayTimer(step);
        Assert.Equal(expectedUpdate, ranAt);
    }

    [Fact]
    public void ArmingAnArmedTimerRunsOnlyTheSecondActionWhenTheFirstWouldHaveRun()
    {
        var timer = new DelayTimerAction(0.1f);
        var runs = new List<string>();
        timer.RunAction(() => runs.Add("first"));
        timer.UpdateDelayTimer(0.06f);
        timer.RunAction(() => runs.Add("second"));
        timer.UpdateDelayTimer(0.03f);
        // Arming again keeps the elapsed time: 0.06 + 0.03 is still short of 0.1, and the next
        // 0.02 passes it.
        Assert.Empty(runs);
        timer.UpdateDelayTimer(0.02f);
        timer.UpdateDelayTimer(0.2f);
        Assert.Equal(["second"], runs);
    }

    [Fact]
    public void AnActionThatRearmsItsTimerRunsAgainOneDelayLater()
    {
        var timer = new DelayTimerAction(0.1f);
        var runs = 0;
        void Again()
        {
            runs++;
            if (runs < 3) timer.RunAction(Again);
        }
        timer.RunAction(Again);
        for (var i = 0; i < 4; i++) timer.UpdateDelayTimer(0.05f);
        Assert.Equal(2, runs);
        // The third run does not arm the timer again, so these ten updates add just one run.
        for (var i = 0; i < 10; i++) timer.UpdateDelayTimer(0.05f);
        Assert.Equal(3, runs);
    }

    [Fact]
    public void RunActionWithDelaySetsTheNewDelay()
    {
        var timer = new DelayTimerAction(0.1f);
        var ran = false;
        timer.RunActionWithDelay(() => ran = true, 0.5f);
        timer.UpdateDelayTimer(0.4f);
        Assert.False(ran);
        timer.UpdateDelayTimer(0.1f);
        Assert.True(ran);
    }
}
