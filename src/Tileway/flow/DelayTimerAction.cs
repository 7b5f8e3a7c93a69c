namespace Tileway.Flow;

/// <summary>
/// A one-shot timer that runs one action after a delay of frame time, advanced by its owner's
/// frame loop. Arming an armed timer replaces the action but keeps the time already counted.
/// </summary>
public sealed class DelayTimerAction
{
    public Action? delayAction;
    public bool delayTimerOn;
    public float delaySecs;
    public float timerSecs;

    public DelayTimerAction()
    {
    }

    public DelayTimerAction(float delaySeconds) => delaySecs = delaySeconds;

    public void UpdateDelayTimer(float deltaTime)
    {
        if (!delayTimerOn) return;
        timerSecs += deltaTime;
        if (timerSecs < delaySecs) return;
        timerSecs = 0f;
        delayTimerOn = false;
        delayAction?.Invoke();
    }

    public void RunAction(Action action)
    {
        delayAction = action;
        delayTimerOn = true;
    }

    public void RunActionWithDelay(Action action, float delaySeconds)
    {
        delaySecs = delaySeconds;
        RunAction(action);
    }
}
