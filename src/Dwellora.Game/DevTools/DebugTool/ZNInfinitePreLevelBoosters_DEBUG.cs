/*
 * Shows the free time left for three pre-level boosters and lets a developer add a minute or end
 * it. Each Item pairs one booster with its label and two buttons, and runs its countdown as a
 * routine on the owning behaviour. The expiry itself is kept outside, under InfinityExpiredKey,
 * and is read again each second, so the buttons change that timer and then call Refresh. Labels
 * and buttons are optional, but the buttons must be assigned before Awake, which hooks up their
 * clicks.
 */
using System.Collections;
using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.Board;

namespace Dwellora.Game.DevTools.DebugTool;

/// <summary>How long each pre-level booster stays free, counted down once a second, with a minute more or an end to it.</summary>
public sealed class ZNInfinitePreLevelBoosters_DEBUG : Behaviour
{
    public static readonly BoosterType[] Boosters = [BoosterType.PRE_LEVEL_EXTRA_MOVES, BoosterType.PRE_LEVEL_STRIPE_BOMBS, BoosterType.PRE_LEVEL_SUPER_COLORS];

    public sealed class Item(BoosterType boosterType, ZNInfinitePreLevelBoosters_DEBUG behaviour)
    {
        RoutineHandle? display;

        public BoosterType boosterType { get; } = boosterType;
        public string Name => boosterType.ToString();
        public string InfinityExpiredKey => Player.InfiniteBoosterExpiredKey(boosterType);
        public Label? Expired { get; set; }
        public Button? AddMinutes { get; set; }
        public Button? Reset { get; set; }

        /// <summary>
        /// Stops a countdown still running before starting another, so one routine at a time writes
        /// the label. A fresh start is needed after adding time, because Show ends by itself once
        /// it reads zero.
        /// </summary>
        public void Refresh()
        {
            if (display is { IsRunning: true } running) behaviour.StopRoutine(running);
            display = behaviour.StartRoutine(Show());
        }

        IEnumerator Show()
        {
            int seconds;
            // Tests after showing, so an expired timer still gets its "00:00" written once.
            do
            {
                seconds = TimerUtils.CheckLocalTimerActive(InfinityExpiredKey, out _);
                SetExpired(seconds);
                yield return new WaitForSeconds(1f);
            }
            while (seconds > 0);
        }

        public void SetExpired(int seconds)
        {
            seconds = Math.Max(0, seconds);
            // Minutes are not carried into hours: 3725 seconds reads "62:05".
            if (Expired is not null) Expired.Text = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds / 60, seconds % 60);
        }

        public void OnAddMinutes()
        {
            Player.AddInfiniteBooster(boosterType, 1, updateUI: true);
            Refresh();
        }

        public void OnReset()
        {
            TimerUtils.ClearTimerExpired(InfinityExpiredKey);
            Refresh();
        }
    }

    public ZNInfinitePreLevelBoosters_DEBUG() => Items = [.. Boosters.Select(booster => new Item(booster, this))];

    public IReadOnlyList<Item> Items { get; }

    protected override void Awake()
    {
        foreach (var item in Items)
        {
            if (item.AddMinutes is not null) item.AddMinutes.OnClick += item.OnAddMinutes;
            if (item.Reset is not null) item.Reset.OnClick += item.OnReset;
        }
    }

    protected override void OnEnable()
    {
        foreach (var item in Items) item.Refresh();
    }
}
