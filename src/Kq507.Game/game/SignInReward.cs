namespace Kq507.Game;

/// <summary>
/// What the daily sign-in pays, in one place: the sign-in pays it and the welfare page says it, so the two cannot drift.
/// </summary>
public static class SignInReward
{
    public const double Crystal = 5000;
    public const double Gold = 10000;
}
