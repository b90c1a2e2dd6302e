/*
 * Defines the fixed room kinds as compact text lines, one per furniture spot, which RoomSpot.Parse
 * turns into records when the class is first used. Interior and Outdoor fill in what their kinds
 * share, and RoomGenerator fetches a finished template through Find. It then takes the core spots,
 * draws from the others, and may mirror the whole picture.
 */
using Dwellora.Game.Rooms;

namespace Dwellora.Content.Rooms;

/// <summary>
/// The room kinds generated rooms are built on. Spots are laid out on the 720 by 1280 room picture:
/// wall pieces over the back wall, a back row standing against it, a middle row and a front row.
/// </summary>
public static class RoomTemplates
{
    /// <summary>
    /// The order of the lines carries meaning, because chosen spots keep it: it sets the id
    /// numbering, the buying order and so the rising prices, and the last chosen spot becomes the
    /// bonus piece. Adding or moving an optional spot also changes what the seed picks for existing
    /// rooms. A last word other than "core" makes a spot optional without an error, while a bad
    /// number fails the initialization of the whole class.
    /// </summary>
    public static readonly IReadOnlyList<RoomTemplate> All =
    [
        Interior("living", ["stripes", "dots", "diamonds", "panels"], ["planks", "carpet"], [Window(250, 210, 220, 250)],
        [
            "sofa 180 560 360 230 10 core", "curtains 222 180 276 330 3 core", "rug 100 870 520 160 5 core", "table 250 860 220 130 14 core",
            "armchair 20 800 200 230 16 core", "lamp 66 470 96 320 9 core", "shelf 546 370 126 430 8 core", "picture 84 250 110 130 2 core",
            "chandelier 300 96 120 130 4 core", "plant 580 1030 120 230 22 core", "armchair 500 800 200 230 16", "picture 90 400 96 80 2",
            "clock 572 246 84 84 2", "plant 20 1030 120 230 22", "bench 240 1110 240 140 24 core", "plant 574 280 84 100 9",
            "chair 156 1000 110 190 20", "chair 454 1000 110 190 20",
        ]),
        Interior("bedroom", ["dots", "stripes", "diamonds", "plain"], ["carpet", "planks"], [Window(92, 220, 168, 220)],
        [
            "bed 190 540 360 320 10 core", "curtains 68 190 216 320 3 core", "wardrobe 520 330 150 470 8 core", "rug 110 900 500 150 5 core",
            "dresser 52 650 130 150 11 core", "lamp 82 530 76 130 12 core", "picture 300 300 150 120 2 core", "chandelier 310 96 100 130 4 core",
            "plant 590 1030 110 220 22 core", "armchair 24 900 190 220 16 core", "bench 250 860 220 110 14 core", "clock 556 226 80 80 2",
            "chair 500 960 120 200 18", "plant 20 1060 110 210 22", "picture 462 316 50 64 2", "desk 420 1010 240 180 19",
        ]),
        Interior("kitchen", ["tiles", "bricks", "stripes"], ["checker", "tiles"], [Window(270, 210, 180, 190)],
        [
            "kitchen 52 420 470 390 8 core", "fridge 540 390 130 420 8 core", "curtains 252 190 216 200 3 core", "table 210 880 300 170 14 core",
            "chair 110 850 130 220 12 core", "chair 480 850 130 220 12 core", "rug 130 960 460 140 5 core", "chandelier 310 96 100 130 4 core",
            "plant 590 1040 100 210 22 core", "picture 80 250 120 100 2 core", "clock 560 246 80 80 2 core", "dresser 20 1060 170 190 20 core",
            "chair 300 1020 120 220 18", "plant 60 330 70 90 9", "picture 470 260 60 80 2", "bench 380 1130 200 110 24",
        ]),
        Interior("bathroom", ["tiles", "diamonds"], ["tiles", "checker"], [Window(470, 220, 150, 170)],
        [
            "bath 56 590 390 220 10 core", "vanity 470 460 190 350 9 core", "curtains 450 200 190 210 3 core", "rug 130 900 300 110 5 core",
            "picture 140 320 160 120 2 core", "chandelier 310 96 100 130 4 core", "plant 40 1030 110 220 22 core", "dresser 470 880 180 190 18 core",
            "chair 280 930 100 150 16 core", "clock 80 250 70 70 2 core", "plant 600 1060 100 200 22 core", "bench 200 1110 280 140 24 core",
            "plant 66 520 80 90 11", "shelf 56 380 130 190 9", "mirror 330 290 110 150 2", "plant 380 640 80 170 12",
        ]),
        Outdoor("garden", "hills", "lawn", 520,
        [
            "fence 0 380 720 170 3 core", "tree 20 180 240 380 4 core", "tree 500 200 200 360 4 core", "gardenbed 40 560 260 150 8 core",
            "gardenbed 420 560 260 150 8 core", "fountain 250 640 220 260 10 core", "bench 40 800 240 150 12 core", "hedge 470 800 230 140 12 core",
            "table 260 960 200 130 16 core", "chair 150 950 110 190 15 core", "chair 460 950 110 190 15 core", "plant 20 1040 120 220 22 core",
            "plant 580 1040 120 220 22 core", "lamp 200 620 60 220 11", "rug 170 1100 380 140 6", "tree 590 520 130 280 7",
            "hedge 0 640 160 140 9", "plant 310 480 100 170 7", "lamp 470 620 60 220 11",
        ]),
        Outdoor("poolside", "sea", "paving", 500,
        [
            "pool 120 720 480 280 6 core", "building 40 230 330 300 4 core", "parasol 520 480 200 280 9 core", "lounger 430 600 270 150 10 core",
            "lounger 30 1020 270 150 20 core", "table 420 1030 180 120 20 core", "chair 600 1000 100 180 19 core", "plant 600 330 110 220 5 core",
            "tree 380 100 200 430 3 core", "deck 0 540 300 190 7 core", "fence 0 420 720 100 2 core", "plant 20 1060 100 200 22 core",
            "hedge 300 1150 260 120 24 core", "gardenbed 360 460 190 110 8", "plant 300 440 80 120 6", "lamp 20 830 60 200 18", "chair 330 1000 100 180 19",
        ]),
    ];

    /// <summary>
    /// Throws on an unknown name. "hand" is not in the list, so the generator has to handle such
    /// rows before calling this.
    /// </summary>
    public static RoomTemplate Find(string name) => All.First(t => t.Name == name);

    /// <summary>
    /// The curtains of each interior reach at least 18 past the window on both sides, as in the
    /// kitchen, where 252 to 468 spans 270 to 450. Curtains are shifted by up to 10 and windows are
    /// not, so keep that margin when moving either.
    /// </summary>
    static RoomOpening Window(int x, int y, int w, int h) => new() { kind = "window", rect = [x, y, w, h] };

    /// <summary>
    /// Interiors share the horizon 760. The view given here does not reach the backdrop, since the
    /// generator draws one of its own views for them.
    /// </summary>
    static RoomTemplate Interior(string name, string[] walls, string[] floors, RoomOpening[] openings, string[] spots) =>
        new(name, RoomBackdrop.Interior, "hills", 760, walls, floors, openings, [.. spots.Select(RoomSpot.Parse)]);

    /// <summary>
    /// One wall pattern and one ground leave the generator's pattern draws a single outcome; the
    /// arrays must still not be empty, as it indexes into them. The view is used as given, and
    /// "lawn" as ground selects the green colours.
    /// </summary>
    static RoomTemplate Outdoor(string name, string view, string ground, int horizon, string[] spots) =>
        new(name, RoomBackdrop.Outdoor, view, horizon, ["plain"], [ground], [], [.. spots.Select(RoomSpot.Parse)]);

}
