/*
 * Creates score boards with just the labels and waypoints they need, all under one HUD canvas in
 * the fixture's world. Each factory makes an owner object, fills a board component with its child
 * labels and attaches it to that owner last.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Boards;

namespace Dwellora.Game.Tests.App.Support;

/// <summary>Builds bare HUD boards (a label each, optional flight paths) on one canvas of a shell fixture's world.</summary>
public sealed class BoardFixture(ShellSceneFixture shell)
{
    SceneObject? canvas;

    /// <summary>
    /// Created on first use, then shared by later boards and waypoints, so a test that builds no
    /// board adds no canvas.
    /// </summary>
    SceneObject Canvas => canvas ??= shell.World.AddCanvas("HUD").SceneObject;

    /// <summary>
    /// Arguments are evaluated left to right, so the label call has already set the owner when it
    /// is passed as the second argument.
    /// </summary>
    public ZNGemsScoreBoard Gems(bool withPath = false) =>
        Board(new ZNGemsScoreBoard { Amount = NewLabel(out var owner), FlightWaypoints = withPath ? Path() : [] }, owner);

    public ZNCoinsScoreBoard Coins(bool withPath = false) =>
        Board(new ZNCoinsScoreBoard { Amount = NewLabel(out var owner), FlightWaypoints = withPath ? Path() : [] }, owner);

    public ZNLivesScoreBoard Lives()
    {
        var owner = Canvas.AddUi("Lives Board", UiLayout.Centered(new Vector2(200, 80)));
        var lives = owner.AddUi("Lives", UiLayout.Fill());
        var infinite = owner.AddUi("Infinite Life", UiLayout.Fill());
        return owner.AddComponent(new ZNLivesScoreBoard
        {
            Lives = lives,
            LivesAmount = lives.AddLabel("Amount", UiLayout.Fill(), ""),
            LifeRecoveryTimer = lives.AddLabel("Timer", UiLayout.Fill(), ""),
            InfiniteLife = infinite,
            InfiniteLifeTimer = infinite.AddLabel("Timer", UiLayout.Fill(), ""),
        });
    }

    Label NewLabel(out SceneObject owner)
    {
        owner = Canvas.AddUi("Board", UiLayout.Centered(new Vector2(200, 80)));
        return owner.AddLabel("Amount", UiLayout.Fill(), "");
    }

    T Board<T>(T board, SceneObject owner) where T : Behaviour => owner.AddComponent(board);

    /// <summary>
    /// Two fixed points, one below and left of the centre and one above it, in flight order.
    /// Without a path the board gets an empty array, not null.
    /// </summary>
    Transform[] Path() =>
    [
        Canvas.AddUi("Waypoint A", UiLayout.Centered(Vector2.One, new Vector2(-200, -300))).Transform,
        Canvas.AddUi("Waypoint B", UiLayout.Centered(Vector2.One, new Vector2(0, 400))).Transform,
    ];
}
