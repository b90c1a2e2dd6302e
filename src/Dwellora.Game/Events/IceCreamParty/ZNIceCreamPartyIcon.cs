using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Art;

namespace Dwellora.Game.Events.IceCreamParty;

/// <summary>
/// The party's icon in the room's event column. The party keeps its own timer rather than a timed
/// event's, so the icon hears that one, shows itself while a party runs and opens the party's window.
/// </summary>
public sealed class ZNIceCreamPartyIcon : ZNEventIcon
{
    // Written in place each second, so a ticking icon makes no string.
    readonly char[] text = new char[ZNEvent.TimerBufferLength];
    Action<int>? partyListener;

    public override ZNEvent? Event => null;

    public static ZNIceCreamPartyIcon Build(SceneObject group) =>
        EventIconTemplate.Build<ZNIceCreamPartyIcon>(group, LevelScreenSprites.GiftRound, "Ice Cream Party Icon");

    protected override void Awake()
    {
        base.Awake();
        partyListener = OnPartyTimer;
        ZNIceCreamPartyEvent.OnTimerUpdate(partyListener, true);
        ReleaseOnDestroy(() => ZNIceCreamPartyEvent.OnTimerUpdate(partyListener, false));
    }

    public override void Open() => PopupCommand.Open(PopupType.ZN_ICE_CREAM_PARTY);

    void OnPartyTimer(int seconds)
    {
        if (!SceneObject.IsAlive) return;
        var visible = seconds >= 0;
        if (SceneObject.ActiveSelf != visible)
        {
            SetVisible(visible);
            World.FindComponent<ZNEventIconGroup>()?.Arrange();
        }
        if (visible) Timer?.SetText(Write(seconds));
    }

    ReadOnlySpan<char> Write(int seconds)
    {
        var span = text.AsSpan();
        var length = 0;
        Append(span, ref length, seconds / 3600);
        span[length++] = ':';
        Append(span, ref length, seconds / 60 % 60);
        span[length++] = ':';
        Append(span, ref length, seconds % 60);
        return span[..length];
    }

    static void Append(Span<char> span, ref int length, int value)
    {
        value.TryFormat(span[length..^0], out var written, "D2", CultureInfo.InvariantCulture);
        length += written;
    }
}
