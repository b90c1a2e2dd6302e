namespace Dwellora.Game.App.Shell;

/// <summary>Shroud operations that are safe on a missing shroud: the completion then runs at once.</summary>
public static class ZNShroudViewExtension
{
    public static void FadeIn(this ZNShroudView? shroud, Action? onComplete, float? opacity = null)
    {
        if (shroud is { IsAlive: true }) shroud.FadeIn(onComplete, opacity);
        else onComplete?.Invoke();
    }

    public static void FadeOut(this ZNShroudView? shroud, Action? onComplete)
    {
        if (shroud is { IsAlive: true }) shroud.FadeOut(onComplete);
        else onComplete?.Invoke();
    }

    public static bool GetVisible(this ZNShroudView? shroud) => shroud is { IsAlive: true } && shroud.GetVisible();
}
