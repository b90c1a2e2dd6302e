using Dwellora.Engine.Core;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.App.Splash;

/// <summary>Holds the engine's analytics back at launch; only the consent rules of the splash start them.</summary>
public static class DataPrivacyOptInFlow
{
    /// <summary>Runs once, before the first scene loads.</summary>
    public static void InitStepOne(World world) => PlatformServices.Of(world).Analytics?.DisableAutomaticStart();
}
