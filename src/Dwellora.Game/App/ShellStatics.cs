using Dwellora.Engine.Audio;
using Dwellora.Engine.Routines;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Loading;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;

namespace Dwellora.Game.App;

/// <summary>
/// The shell's statics for one run (switches, the scene's single services, the boards' shared
/// totals and registries, the process-wide events and their handlers), kept together so a new run
/// (or a test) starts from nothing and leaves no handler of an earlier one behind.
/// </summary>
internal sealed class ShellStatics
{
    readonly Dictionary<Type, object> boardLists = [];

    public bool musicMuted = true;
    public bool effectsMuted;
    public Dictionary<SFX.Type, AudioSource>? sfxMap;
    public MainRoomBGM? roomMusic;

    public PopupCommand? popups;
    public PopupCommand.PopupEvent? popupClosed;
    public LoadingView? loading;
    public string? roomSceneFrom;
    public Action? comicsCallback;
    public Action? hapticPulsed;

    public readonly Stack<InternetTime.IRequestInterface> timeRequests = new();
    public InternetTime? internetTime;
    public bool reportedNoTimeWorld;

    public int? lastCoinsTotal;
    public int? lastGemsTotal;
    public bool infiniteLifeEnabled;
    public DateTime? recoveryStart;
    public Action? coinsUpdated;
    public Action? gemsUpdated;
    public ZNLivesScoreBoard? recoveryDriver;
    public RoutineHandle? recoveryRoutine;
    public bool lifeRecoveryTickingBreak;

    public string currentLocale = ZNLocalization.DEFAULT_LOCALE;
    public ZNLocalization? localization;
    public ZNLocalization.OnStringGetting? onStringGetting;
    public Action? localeChanged;

    /// <summary>The boards of one kind on screen, in the order they came.</summary>
    public List<TBoard> Boards<TBoard>()
    {
        if (!boardLists.TryGetValue(typeof(TBoard), out var list)) boardLists[typeof(TBoard)] = list = new List<TBoard>();
        return (List<TBoard>)list;
    }
}
