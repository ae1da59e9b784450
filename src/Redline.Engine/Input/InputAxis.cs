namespace Redline.Engine;

/// <summary>
/// An axis made of two button actions, one for each end, plus the stick that adds to it and the triggers that
/// pull it towards each end (throttle and brake on a pad).
/// </summary>
public sealed record InputAxis(
    string Negative,
    string Positive,
    GamepadAxis? Stick = null,
    GamepadAxis? NegativeTrigger = null,
    GamepadAxis? PositiveTrigger = null);
