/*
 * Logs the name of a status from 0 to 3 and tells the statistics service, when there is one,
 * whether it equals 3; another number skips the log but still reports as not authorized.
 */
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.App.Splash;

/// <summary>Receives the answer of the platform's app-tracking prompt and reports it.</summary>
public sealed class ATTManagerScript : Behaviour
{
    public const int AUTHORIZED = 3;

    static readonly string[] StatusNames = ["NOT_DETERMINED", "RESTRICTED", "DENIED", "AUTHORIZED"];

    public void OnAuthorizationRequestDone(int status)
    {
        if (status >= 0 && status < StatusNames.Length) Log.Info("AuthorizationStatus: " + StatusNames[status]);
        PlatformServices.Of(World).Statistics?.LogATTAuthorized(status == AUTHORIZED);
    }
}
