/*
 * Draws an animated start screen whose counters, level badge and labels are fixed texts. Awake
 * fetches sprites, fonts and colours and deals the board; OnEnable and OnDisable add the view to
 * rendering and remove it, and Draw paints from these fields and the clock, changing none of them.
 * Draw fits the page into the window and hands its matrix to the helpers, which paint back to
 * front, so their order decides what covers what. Y grows upwards throughout. Sprites take page
 * coordinates with the matrix, while text is placed and sized in screen units.
 */
using System.Numerics;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Dwellora.Game.Art;
using SkiaSharp;

namespace Dwellora.Game.App;

/// <summary>
/// Draws the start screen in one pass: a sunset backdrop, the title, counters, a small board of
/// pieces on a panel and the menu buttons. Laid out on a 568 x 1024 portrait page scaled to the window.
/// </summary>
public sealed class StartScreenView : Behaviour, IDrawable
{
    const float PageWidth = 568f;
    const float PageHeight = 1024f;
    const int Columns = 6;
    const int Rows = 4;
    const float CellSize = 68f;
    const string Title = "Dwellora";
    const string Tagline = "Match pieces. Make a home.";
    const string LevelBadge = "Level 1";

    static readonly string[] CounterTexts = ["1 250", "5", "30"];
    static readonly string[] CounterIcons = [SpriteNames.IconCoin, SpriteNames.IconHeart, SpriteNames.IconGem];
    /// <summary>
    /// X and Y are the centre and Z the side length in page units; W is the opacity. The first, 260
    /// wide around x 70, reaches from -60 to 200, past the page's left edge.
    /// </summary>
    static readonly Vector4[] Glows =
    [
        new(70, 880, 260, 0.30f), new(480, 940, 200, 0.25f), new(520, 560, 280, 0.18f),
        new(40, 420, 220, 0.20f), new(300, 720, 340, 0.16f), new(460, 150, 240, 0.22f), new(90, 90, 180, 0.20f),
    ];

    /// <summary>
    /// Indexes into pieces, stored row by row from the bottom: row 2, column 3 is at 2 * 6 + 3 =
    /// 15.
    /// </summary>
    readonly int[] board = new int[Columns * Rows];
    readonly Sprite[] pieces = new Sprite[SpriteNames.Pieces.Length];
    readonly Sprite[] counterIcons = new Sprite[CounterIcons.Length];
    Sprite panel = null!, panelShadow = null!, panelDark = null!, frame = null!, slot = null!;
    Sprite play = null!, rooms = null!, shop = null!, glow = null!, sparkle = null!, dot = null!;
    IFont bold = null!, regular = null!;
    Color skyTop, skyMiddle, skyBottom, outline;

    /// <summary>
    /// Read once, in Awake; a later change does not deal the board again.
    /// </summary>
    public int Seed { get; set; }

    public DrawSpace Space => DrawSpace.Screen;
    public string SortingLayer => SortingLayers.Default;
    public int SortingOrder => 0;

    protected override void Awake()
    {
        var sprites = World.Services.Require<SpriteRegistry>();
        for (var i = 0; i < pieces.Length; i++) pieces[i] = sprites.Get(SpriteNames.Pieces[i]);
        for (var i = 0; i < counterIcons.Length; i++) counterIcons[i] = sprites.Get(CounterIcons[i]);
        panel = sprites.Get(SpriteNames.Panel);
        panelShadow = sprites.Get(SpriteNames.PanelShadow);
        panelDark = sprites.Get(SpriteNames.PanelDark);
        frame = sprites.Get(SpriteNames.Frame);
        slot = sprites.Get(SpriteNames.Slot);
        play = sprites.Get(SpriteNames.ButtonGreen);
        rooms = sprites.Get(SpriteNames.ButtonBlue);
        shop = sprites.Get(SpriteNames.ButtonOrange);
        glow = sprites.Get(SpriteNames.Highlight);
        sparkle = sprites.Get(SpriteNames.Sparkle);
        dot = sprites.Get(SpriteNames.Dot);
        var renderer = World.Backend.Renderer;
        bold = renderer.GetFont(FontStyle.Bold);
        regular = renderer.GetFont(FontStyle.Regular);
        skyTop = ToColor(ArtPalette.SkyTop);
        skyMiddle = ToColor(ArtPalette.SkyMiddle);
        skyBottom = ToColor(ArtPalette.SkyBottom);
        outline = ToColor(ArtPalette.TextOutline);
        DealBoard(new Random(Seed));
    }

    protected override void OnEnable() => World.Rendering.Register(this);

    protected override void OnDisable() => World.Rendering.Unregister(this);

    public void Draw(IRenderer renderer, in Matrix3x2 toScreen)
    {
        var screen = renderer.ScreenSize;
        DrawSky(renderer, screen);
        // The smaller ratio keeps the whole page visible. A 1080 x 1920 window gives min(1.901,
        // 1.875) = 1.875, a page 1065 wide and a margin of 7.5 on each side.
        var scale = MathF.Min(screen.X / PageWidth, screen.Y / PageHeight);
        var offset = (screen - new Vector2(PageWidth, PageHeight) * scale) / 2f;
        // Scale comes first because these matrices apply from left to right; the other way round
        // the offset would be scaled too.
        var page = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(offset);
        var time = (float)World.Time.UnscaledTime;
        DrawGlows(renderer, page, time);
        DrawCounters(renderer, page, scale);
        DrawTitle(renderer, page, scale, time);
        DrawBoard(renderer, page, scale, time);
        DrawButtons(renderer, page, scale, time);
        DrawMotes(renderer, page, time);
    }

    /// <summary>Fills the board so that no three equal pieces line up, like a fresh level.</summary>
    void DealBoard(Random random)
    {
        for (var row = 0; row < Rows; row++)
        {
            for (var col = 0; col < Columns; col++)
            {
                // Draws again while the kind would end a run of three to the left or below; the
                // cells further on are not dealt yet and need no check. At most two kinds can be
                // refused for a cell, so SpriteNames.Pieces needs at least three for the loop to
                // be sure to end.
                int kind;
                do kind = random.Next(pieces.Length);
                while ((col >= 2 && board[row * Columns + col - 1] == kind && board[row * Columns + col - 2] == kind)
                    || (row >= 2 && board[(row - 1) * Columns + col] == kind && board[(row - 2) * Columns + col] == kind));
                board[row * Columns + col] = kind;
            }
        }
    }

    /// <summary>
    /// Drawn in screen units, not through the page matrix, so it also fills the margins around the
    /// page. Two bands of two triangles each meet at 45% of the height, where both use skyMiddle,
    /// so the colour runs on without a step.
    /// </summary>
    void DrawSky(IRenderer renderer, Vector2 screen)
    {
        var middle = screen.Y * 0.45f;
        Span<Vertex> v =
        [
            new(new(0, middle), default, skyMiddle), new(new(screen.X, screen.Y), default, skyTop), new(new(0, screen.Y), default, skyTop),
            new(new(0, middle), default, skyMiddle), new(new(screen.X, middle), default, skyMiddle), new(new(screen.X, screen.Y), default, skyTop),
            new(new(0, 0), default, skyBottom), new(new(screen.X, middle), default, skyMiddle), new(new(0, middle), default, skyMiddle),
            new(new(0, 0), default, skyBottom), new(new(screen.X, 0), default, skyBottom), new(new(screen.X, middle), default, skyMiddle),
        ];
        renderer.DrawTriangles(null, v);
    }

    void DrawGlows(IRenderer renderer, in Matrix3x2 page, float time)
    {
        for (var i = 0; i < Glows.Length; i++)
        {
            var g = Glows[i];
            // Each glow sways up to 12 units up and down; the index shifts the phase so that they
            // do not move in step.
            var drift = MathF.Sin(time * 0.4f + i * 1.7f) * 12f;
            var size = g.Z;
            Quads.Sprite(renderer, glow, new RectF(g.X - size / 2f, g.Y - size / 2f + drift, size, size), page, Color.White.WithAlpha(g.W));
        }
    }

    void DrawCounters(IRenderer renderer, in Matrix3x2 page, float scale)
    {
        for (var i = 0; i < CounterTexts.Length; i++)
        {
            // Gives 100, 284 and 468. The text is centred 18 units to the right of this to leave
            // room for the icon, which overlaps the box's left edge.
            var centreX = 100f + i * 184f;
            var box = new RectF(centreX - 70f, 952f, 150f, 48f);
            Quads.Sliced(renderer, slot, box, page, Color.White, 0.45f);
            Quads.Sprite(renderer, counterIcons[i], new RectF(box.X - 18f, box.Y - 6f, 60f, 60f), page, Color.White);
            DrawCentred(renderer, bold, CounterTexts[i], Vector2.Transform(new Vector2(centreX + 18f, box.Center.Y), page), 26f * scale, Color.White, 2f * scale);
        }
    }

    void DrawTitle(IRenderer renderer, in Matrix3x2 page, float scale, float time)
    {
        var centre = Vector2.Transform(new Vector2(PageWidth / 2f, 850f), page);
        // The faint copy goes first and 6 units lower, so the title covers most of it and it reads
        // as a shadow; width 0 leaves out its ring.
        DrawCentred(renderer, bold, Title, centre - new Vector2(0, 6f * scale), 84f * scale, outline.WithAlpha(0.35f), 0f);
        DrawCentred(renderer, bold, Title, centre, 84f * scale, Color.White, 4.5f * scale);
        DrawCentred(renderer, regular, Tagline, Vector2.Transform(new Vector2(PageWidth / 2f, 772f), page), 25f * scale, Color.White, 2f * scale);
        for (var i = 0; i < 3; i++)
        {
            // Runs from 0.2 to 1, so a sparkle is 37.2 to 50 units wide and never fades out fully.
            var pulse = 0.6f + 0.4f * MathF.Sin(time * 3f + i * 2.1f);
            var size = 34f + 16f * pulse;
            var at = i switch { 0 => new Vector2(92f, 900f), 1 => new Vector2(478f, 876f), _ => new Vector2(440f, 812f) };
            Quads.Sprite(renderer, sparkle, new RectF(at.X - size / 2f, at.Y - size / 2f, size, size), page, Color.White.WithAlpha(pulse));
        }
    }

    void DrawBoard(IRenderer renderer, in Matrix3x2 page, float scale, float time)
    {
        // Centres the grid: (568 - 6 * 68) / 2 = 80, with a size of 408 x 272. The panel, its
        // shadow, the frame and the badge's height on the page derive from this rectangle.
        var inner = new RectF((PageWidth - Columns * CellSize) / 2f, 330f, Columns * CellSize, Rows * CellSize);
        var outer = new RectF(inner.X - 22f, inner.Y - 22f, inner.Width + 44f, inner.Height + 44f);
        Quads.Sliced(renderer, panelShadow, new RectF(outer.X - 18f, outer.Y - 26f, outer.Width + 36f, outer.Height + 36f), page, Color.White, 0.8f);
        Quads.Sliced(renderer, panel, outer, page, Color.White, 0.7f);
        var light = new Color(1f, 0.93f, 0.8f, 0.55f);
        var dark = new Color(0.88f, 0.7f, 0.52f, 0.45f);
        for (var row = 0; row < Rows; row++)
            for (var col = 0; col < Columns; col++)
                Quads.Fill(renderer, new RectF(inner.X + col * CellSize, inner.Y + row * CellSize, CellSize, CellSize), page, (row + col) % 2 == 0 ? light : dark);
        Quads.Sliced(renderer, frame, new RectF(inner.X - 8f, inner.Y - 8f, inner.Width + 16f, inner.Height + 16f), page, Color.White, 0.45f);
        // A second pass, because a piece is wider than its cell: 68 * 1.08 = 73.44, and 70.9 to 76
        // with the breathing. Drawn in the first pass, its edges would be covered by later tiles
        // and the frame.
        for (var row = 0; row < Rows; row++)
        {
            for (var col = 0; col < Columns; col++)
            {
                var index = row * Columns + col;
                var breathe = 1f + 0.035f * MathF.Sin(time * 2.2f + index * 0.9f);
                var size = CellSize * 1.08f * breathe;
                var centre = new Vector2(inner.X + (col + 0.5f) * CellSize, inner.Y + (row + 0.5f) * CellSize);
                Quads.Sprite(renderer, pieces[board[index]], new RectF(centre.X - size / 2f, centre.Y - size / 2f, size, size), page, Color.White);
            }
        }
        var badge = new RectF(PageWidth / 2f - 90f, outer.YMax + 14f, 180f, 52f);
        Quads.Sliced(renderer, panelDark, badge, page, Color.White, 0.4f);
        DrawCentred(renderer, bold, LevelBadge, Vector2.Transform(badge.Center, page), 26f * scale, Color.White, 0f);
    }

    void DrawButtons(IRenderer renderer, in Matrix3x2 page, float scale, float time)
    {
        // Swells the play button by 2.5% either way about its centre, 292.5 to 307.5 units wide;
        // the label takes the same factor to stay in proportion.
        var pulse = 1f + 0.025f * MathF.Sin(time * 4f);
        var w = 300f * pulse;
        var h = 104f * pulse;
        var playBox = new RectF(PageWidth / 2f - w / 2f, 196f - h / 2f, w, h);
        DrawButton(renderer, page, scale, play, playBox, "Play", 46f * pulse);
        DrawButton(renderer, page, scale, rooms, new RectF(64f, 52f, 208f, 76f), "Rooms", 30f);
        DrawButton(renderer, page, scale, shop, new RectF(296f, 52f, 208f, 76f), "Shop", 30f);
    }

    void DrawButton(IRenderer renderer, in Matrix3x2 page, float scale, Sprite sprite, RectF box, string label, float size)
    {
        Quads.Sliced(renderer, sprite, box, page, Color.White, 0.62f);
        // The label sits on the face, above the lip.
        var face = new Vector2(box.Center.X, box.Center.Y + box.Height * 0.05f);
        DrawCentred(renderer, bold, label, Vector2.Transform(face, page), size * scale, Color.White, 2.5f * scale);
    }

    /// <summary>
    /// Positions come from the index and time alone, so no mote needs stored state. Mote 6 sways
    /// around x (6 * 97 + 31) % 568 = 45, starts at y 1038 % 1024 = 14 and climbs 18 + 2 * 6 = 30
    /// units a second; past the top the remainder brings it back to the bottom.
    /// </summary>
    void DrawMotes(IRenderer renderer, in Matrix3x2 page, float time)
    {
        for (var i = 0; i < 14; i++)
        {
            var x = (i * 97f + 31f) % PageWidth + MathF.Sin(time * 0.7f + i) * 10f;
            var y = (i * 173f + time * (18f + i % 4 * 6f)) % PageHeight;
            var size = 10f + i % 3 * 5f;
            Quads.Sprite(renderer, dot, new RectF(x - size / 2f, y - size / 2f, size, size), page, new Color(1f, 0.97f, 0.85f, 0.45f));
        }
    }

    /// <summary>Draws text centred on a screen point, ringed by the outline colour when a width is given.</summary>
    void DrawCentred(IRenderer renderer, IFont font, string text, Vector2 centre, float size, Color color, float outlineWidth)
    {
        var extent = font.Measure(text, size);
        // With y upwards the top edge is half the height above the centre: centre (100, 100) and
        // extent (40, 20) give (80, 110).
        var topLeft = new Vector2(centre.X - extent.X / 2f, centre.Y + extent.Y / 2f);
        if (outlineWidth > 0f)
        {
            // Eight copies at 45 degree steps form the ring. They go first so that the text itself
            // stays on top.
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.PI / 4f;
                var shift = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outlineWidth;
                renderer.DrawText(font, text, topLeft + shift, size, outline);
            }
        }
        renderer.DrawText(font, text, topLeft, size, color);
    }

    static Color ToColor(SKColor c) => Color.FromRgba8(c.Red, c.Green, c.Blue, c.Alpha);
}
