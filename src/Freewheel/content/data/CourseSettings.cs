using Freewheel.Engine.Rendering;


namespace Freewheel.Content.Data;

/// <summary>The six settings a course can be set in, by name.</summary>
public static class CourseSettings
{
    private static Rgba C(string hex) => Rgba.Hex(hex);

    private static PropScatterData S(string kind, float every, float near, float far, int seed, float scale = 1f) =>
        new(kind, every, near, far, seed) { Scale = scale };

    /// <summary>Open grass, a grey road, broad trees and bushes under a clear sky; a windmill.</summary>
    public static readonly CourseSetting Meadow = new("meadow",
        C("#6DB24F"), C("#8C8C8C"), C("#3A7FC1"), "grass", "asphalt", C("#CFE6F5"), 1f,
        [S("tree", 18, 6, 22, 1), S("bush", 11, 2.5f, 9, 2), S("flag", 90, 3, 4, 3)], "windmill")
    {
        Foliage = [C("#3E8E41"), C("#4C9A3A"), C("#5AA047")],
        Needles = C("#2B6B3A"),
        Stone = C("#8A8680"),
        Walls = [C("#E9E2D0")],
    };

    /// <summary>Dark grass, a dirt track, dense pines in a green haze, high hills round it; a lookout tower.</summary>
    public static readonly CourseSetting Forest = new("forest",
        C("#3F7A36"), C("#8A6A47"), C("#2F6E8F"), "grass", "dirt", C("#9DB89A"), 1.6f,
        [S("pine", 6, 3, 14, 11, 1.2f), S("pine", 9, 12, 30, 12, 1.5f), S("tree", 17, 4, 16, 13), S("rock", 23, 2, 8, 14, 0.8f)], "lookout")
    {
        Foliage = [C("#2E6B2F"), C("#3A7A34"), C("#25592A")],
        Needles = C("#1F4F2C"),
        Stone = C("#6E6C66"),
        Walls = [C("#7A5836")],
        Hills = 1.3f,
    };

    /// <summary>Sand, a sun-bleached road, cacti and red rocks under a pale hot sky, low dunes round it; a water tower.</summary>
    public static readonly CourseSetting Desert = new("desert",
        C("#D9B77A"), C("#9A8C7A"), C("#3F9FB5"), "sand", "asphalt", C("#F2DDB0"), 0.7f,
        [S("cactus", 14, 3, 20, 21), S("rock", 19, 4, 28, 22, 1.6f), S("bush", 27, 2, 12, 23, 0.6f)], "watertower")
    {
        Foliage = [C("#8C9A4E"), C("#A0A25A")],
        Needles = C("#5E7A3A"),
        Stone = C("#B5673E"),
        Walls = [C("#E3C9A0")],
        Hills = 0.45f,
    };

    /// <summary>A boardwalk over sandy quays, crates, bollards and sheds, the sea all round in a haze; a lighthouse.</summary>
    public static readonly CourseSetting Harbour = new("harbour",
        C("#C9B99A"), C("#8E6E4C"), C("#2D6FA8"), "sand", "wood", C("#BFD4E0"), 1.3f,
        [S("crate", 13, 1.5f, 7, 31), S("bollard", 9, 1.5f, 2.2f, 32), S("house", 34, 9, 20, 33, 1.2f), S("flag", 45, 2, 3, 34)], "lighthouse")
    {
        Foliage = [C("#5E8F4A")],
        Needles = C("#2B6B3A"),
        Stone = C("#7F8489"),
        Walls = [C("#C84B3C"), C("#3C6FA8"), C("#E8DCC0"), C("#4E9A7A")],
        Hills = 0f,
    };

    /// <summary>Paved ground, asphalt, houses and a street lamp every few metres; a clock tower.</summary>
    public static readonly CourseSetting Town = new("town",
        C("#7C7F78"), C("#505357"), C("#24466E"), "gravel", "asphalt", C("#5A6A8C"), 0.8f,
        [S("lamp", 16, 1.5f, 1.9f, 41), S("house", 15, 6, 14, 42, 1.4f), S("house", 30, 18, 30, 43, 1.8f), S("tree", 40, 3, 5, 44, 0.7f)], "clocktower")
    {
        Foliage = [C("#3D6E3E")],
        Needles = C("#2B5A36"),
        Stone = C("#77736D"),
        Walls = [C("#B59D7C"), C("#8E5A4A"), C("#D6C8AA"), C("#6F7F8E"), C("#A8744E")],
    };

    /// <summary>Golden grass, a gravel lane, orange and red trees, hay bales in a warm light; a barn.</summary>
    public static readonly CourseSetting Autumn = new("autumn",
        C("#9C8C4A"), C("#8E8372"), C("#3C6E9A"), "grass", "gravel", C("#F0C890"), 1.2f,
        [S("tree", 13, 4, 18, 51), S("tree", 21, 16, 30, 52, 1.3f), S("haybale", 24, 3, 14, 53), S("bush", 15, 2, 7, 54)], "barn")
    {
        Foliage = [C("#D9742B"), C("#C23B22"), C("#E3A92F"), C("#B5562A")],
        Needles = C("#4A6A3A"),
        Stone = C("#8C8276"),
        Walls = [C("#9C2F26")],
    };

    public static readonly IReadOnlyList<CourseSetting> All = [Meadow, Forest, Desert, Harbour, Town, Autumn];

    public static readonly IReadOnlyList<string> Names = All.Select(s => s.Name).ToArray();

    public static CourseSetting ByName(string name) => All.First(s => s.Name == name);
}
