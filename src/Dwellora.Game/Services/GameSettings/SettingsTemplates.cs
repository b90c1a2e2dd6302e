using Dwellora.Engine.Core;

namespace Dwellora.Game.Services.GameSettings;

/// <summary>Registers the templates of the settings and privacy popups and of the rate-us question.</summary>
public static class SettingsTemplates
{
    public static void Register(World world)
    {
        ZNSettingsView.RegisterTemplate(world);
        ZNGameInfo.RegisterTemplate(world);
        ZNCCPA.RegisterTemplate(world);
        RateUsView.RegisterTemplate(world);
    }
}
