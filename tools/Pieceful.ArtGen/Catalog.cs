/*
 * Lists the pictures to generate and the colours each is painted with. A Theme joins a painter to
 * its palettes, Topics and Packs say how many pictures of a theme to make, and Pictures expands
 * both into Picture records. A picture's name comes from the theme's Key and its number, and its
 * Seed is hashed from that name, so changing a Key changes file names and random seeds together.
 * PaletteOf then chooses the colours from the picture's Index. The themes must stay above Topics
 * and Packs, because static initialisers run in textual order.
 */
using Pieceful.ArtGen.Pictures;
using SkiaSharp;

namespace Pieceful.ArtGen;

/// <summary>A family of pictures: one painter and a list of palettes, one per picture (cycled).</summary>
internal sealed record Theme(string Key, string Title, Action<Scene, SKColor[]> Paint, SKColor[][] Palettes)
{
    /// <summary>Rough relative cost, so the slowest pictures start first.</summary>
    public int Cost => Key is "glass" or "mosaic" ? 3 : Key is "kaleido" or "nebula" or "aurora" ? 2 : 1;
}

/// <summary>One shipped picture: where it comes from and where it goes.</summary>
internal sealed record Picture(string Name, Theme Theme, int Index, string Group, bool InResources, string? Pack)
{
    /// <summary>
    /// The hash can be negative, and the mask clears its top two bits, leaving 0 to 1073741823.
    /// That keeps the seed non-negative and lets a painter add offsets up to the same size without
    /// overflowing an int. Only the name matters, so reordering chapters leaves a picture's seed
    /// alone.
    /// </summary>
    public int Seed => Stable.Hash(Name) & 0x3FFFFFFF;
}

/// <summary>
/// Count is the number of pictures and may exceed the number of palettes. Difficulty is a
/// slash-separated list of piece counts, each a square number so that it forms an even grid.
/// </summary>
internal sealed record Topic(Theme Theme, int Count, string Difficulty);

/// <summary>
/// Name goes into the Picture records as both group and pack, while Pictures does not use Id or
/// Unlock. Unlock is empty, "ads", or "money/" followed by a number.
/// </summary>
internal sealed record Pack(string Name, string Id, string Unlock, Theme Theme, int Count);

/// <summary>
/// Seeds rest on this hash, so any change to it gives every picture a new seed.
/// </summary>
internal static class Stable
{
    /// <summary>FNV-1a: the same value in every run, unlike string.GetHashCode.</summary>
    public static int Hash(string s)
    {
        // Unsigned, so that the multiplication wraps modulo 2^32, which the hash relies on.
        uint h = 2166136261;
        // The xor comes before the multiply; swapping them gives a different hash. Each 16-bit
        // char is mixed in whole, which equals hashing bytes only for plain ASCII names such as
        // these.
        foreach (char ch in s) { h ^= ch; h *= 16777619; }
        // Keeps the same 32 bits, so values from 2^31 up come out negative; Seed masks that away.
        return (int)h;
    }
}

internal static class Catalog
{
    /// <summary>
    /// Shortens the tables below. Order is kept, and it matters: painters receive a bare array, so
    /// a colour's position is all that tells it from the others.
    /// </summary>
    static SKColor[] P(params string[] hex) => Parts.Colors(hex);

    /// <summary>
    /// Eight palettes of nine colours, matching the count of 8 in Topics, so lakes_01 to lakes_08
    /// take one each, unshifted. A new palette needs the same nine positions.
    /// </summary>
    public static readonly Theme Lakes = new("lakes", "Mountain Lakes", Landscapes.Lake,
    [
        P("#2B3A67", "#E58F84", "#FFD2A1", "#FFF1C9", "#FFC6A8", "#56607F", "#2F3F4F", "#1F3A2E", "#2B4A6B"),
        P("#3D7CC9", "#9CCBF0", "#E8F3F7", "#FFFDF0", "#FFFFFF", "#6A86A8", "#3E5A4A", "#24452F", "#2E5F7A"),
        P("#40306B", "#C86B9A", "#FFB98A", "#FFE7B0", "#F7A7B8", "#5E4B7A", "#3A3355", "#1E2E30", "#3A3060"),
        P("#1B4E6B", "#6FB3C8", "#DCEFD8", "#FFFBD8", "#EAF6F4", "#4F7F86", "#35584B", "#20402C", "#1E5660"),
        P("#5A2A4A", "#E0704A", "#FFC35C", "#FFF0A0", "#FF9E6A", "#6A4A5A", "#3F2E38", "#2A2A20", "#5A3040"),
        P("#22325A", "#7A8FC0", "#D8DDF0", "#F5F7FF", "#C8D2EE", "#58688E", "#394763", "#1E3030", "#2A3C60"),
        P("#2C5F8A", "#8FC0E0", "#F3E2C0", "#FFF6DA", "#FFFFFF", "#7A7F8E", "#4A5A3A", "#3A4A20", "#3A6A80"),
        P("#10243F", "#3A6EA0", "#F2A65A", "#FFD88A", "#E8B090", "#3E4E6E", "#2A3448", "#142422", "#20405A"),
    ]);

    /// <summary>
    /// Twelve colours to a palette. White appears more than once in several rows; the repeats hold
    /// separate positions and must not be merged.
    /// </summary>
    public static readonly Theme Meadows = new("meadows", "Flower Meadows", Landscapes.Meadow,
    [
        P("#3B8FD9", "#9ED0F5", "#EAF6FF", "#FFFBE0", "#FFFFFF", "#7DB35B", "#4E8F32", "#2F6B2A", "#E8312A", "#F25A3A", "#FFFFFF", "#F2C230"),
        P("#5A7FC9", "#B8C8F0", "#F0E8F5", "#FFF8E8", "#FFFFFF", "#8DA86A", "#5E8446", "#3E6A3A", "#8E5CC8", "#A77AE0", "#6B4BB0", "#D9C8F5"),
        P("#2E86C1", "#A9DCF2", "#FFF6D8", "#FFF2B0", "#FFFFFF", "#9DBF4A", "#6A9A2A", "#4A7A22", "#FFC82A", "#F5A623", "#FFE066", "#8A5A1A"),
        P("#E07A5F", "#F2B880", "#FFE3B8", "#FFF0C0", "#FFD6B0", "#88A04A", "#5F7F3A", "#3E5A2A", "#FF4F79", "#FFB3C6", "#FFFFFF", "#FF8C42"),
        P("#4A90C2", "#A8D8EA", "#F4F9E9", "#FFFDE8", "#FFFFFF", "#A2C36A", "#6EA04A", "#4C7A3A", "#FFFFFF", "#FFF3B0", "#F7D6E0", "#B8E0F0"),
        P("#2F6690", "#81C3D7", "#D9ED92", "#FFF8C0", "#FFFFFF", "#76C893", "#52B69A", "#1A759F", "#3A5FCD", "#6A8CFF", "#A0B8FF", "#FFFFFF"),
        P("#6A4C93", "#C3A6D8", "#FCE1E4", "#FFF0F0", "#FFFFFF", "#7FA65A", "#5A8A3A", "#3A6A2A", "#FF006E", "#FB5607", "#FFBE0B", "#8338EC"),
        P("#1D3557", "#457B9D", "#F1FAEE", "#FFF8DD", "#E0F0F8", "#8AB17D", "#5C8F4E", "#2A6041", "#E63946", "#F1A7B5", "#FFD166", "#FFFFFF"),
    ]);

    /// <summary>
    /// The Key and not the field name goes into picture names, so these come out as dunes_01 to
    /// dunes_08.
    /// </summary>
    public static readonly Theme DunesT = new("dunes", "Deserts and Dunes", Landscapes.Dunes,
    [
        P("#1E3A6E", "#E87A4F", "#FFD08A", "#FFF3C0", "#FFB38A", "#F2B06A", "#B8643A", "#5A2E1A"),
        P("#4A8FD0", "#A8D4F0", "#F8E8C8", "#FFFFF0", "#FFFFFF", "#F5CE8E", "#C88A4A", "#6A4A2A"),
        P("#2A1E4A", "#9A4A7A", "#F0906A", "#FFD0A0", "#E0809A", "#E0A070", "#8A4A4A", "#3A1E2A"),
        P("#0E1A33", "#2E4A7A", "#7A8AB0", "#E8ECFF", "#9AA8D0", "#8A90B0", "#3A4060", "#10142A"),
        P("#6A3A2A", "#E06A3A", "#FFB85A", "#FFF0A0", "#FF9A6A", "#E88A4A", "#9A3A20", "#3A1A10"),
        P("#2E6FB0", "#8EC4E8", "#FFE6C8", "#FFFFF0", "#FFFFFF", "#F2C07A", "#D07A40", "#7A3A1A"),
        P("#3A2A5A", "#C07AA0", "#FFD8B0", "#FFF8E0", "#FFC0C0", "#F0C0A0", "#A0607A", "#4A2A3A"),
        P("#143A4A", "#4A9AAA", "#F0D8A0", "#FFF8D0", "#E8F0E0", "#E8C890", "#A07A4A", "#4A3A2A"),
    ]);

    /// <summary>
    /// A ninth palette here would stay unused until the count in Topics rises above 8, because the
    /// index stops at 7.
    /// </summary>
    public static readonly Theme WinterT = new("winter", "Winter Forests", Landscapes.Winter,
    [
        P("#6C8EBF", "#B9CCE6", "#EEF3FA", "#FFFFF0", "#FFFFFF", "#8FA6C4", "#FAFCFF", "#24483A"),
        P("#2E3D6B", "#8E8BC0", "#F2C6C0", "#FFE8D0", "#F5D0D0", "#6E6A9A", "#F4EEF8", "#1E3A38"),
        P("#1A2A4A", "#3C5A8A", "#A0B8D8", "#F0F4FF", "#C0D0E8", "#4A6080", "#DDE8F5", "#10282A"),
        P("#4A7AB0", "#A8C8E8", "#FFF0D8", "#FFF4C0", "#FFFFFF", "#7A98B8", "#FFFFFF", "#2A5040"),
        P("#5A4A7A", "#B89AC0", "#FFD8B8", "#FFEEC0", "#FFE0E0", "#8A7AA0", "#F8F0F8", "#2A3A4A"),
        P("#2A5A7A", "#7AB0C8", "#E0F0F0", "#FFFFF8", "#F0FFFF", "#6A9AAA", "#F0FAFF", "#1A4038"),
        P("#3A3050", "#E08A70", "#FFD0A0", "#FFF0C0", "#FFC8A8", "#7A6A80", "#FFF4EC", "#2A3030"),
        P("#1E4060", "#6A9AC0", "#D8E8F0", "#FFFFFF", "#FFFFFF", "#5A7A9A", "#EEF6FF", "#183028"),
    ]);

    /// <summary>
    /// The longest palettes, with fourteen colours. This theme is second in Topics, which puts its
    /// pictures among those flagged InResources.
    /// </summary>
    public static readonly Theme Harbours = new("harbours", "Seaside Towns", Towns.Harbour,
    [
        P("#3C8DDB", "#9FD3F7", "#EAF6FF", "#FFFBE8", "#FFFFFF", "#8FA66A", "#2C7DA0", "#C8553D", "#FFFFFF", "#F4F1DE", "#81B29A", "#F2CC8F", "#E07A5F", "#3D85C6"),
        P("#2A4A7A", "#E2947A", "#FFD8A8", "#FFF0C0", "#FFC8A0", "#7A8A5A", "#3A5A7A", "#8A3A2A", "#F7D08A", "#E9A46A", "#D0694A", "#A8C5DA", "#F3E9D2", "#6A9AB0"),
        P("#4A9AD8", "#B8E0F8", "#F8F4E8", "#FFFFF0", "#FFFFFF", "#A8B08A", "#1E88A8", "#3A4A6A", "#E63946", "#F1C40F", "#2A9D8F", "#E9C46A", "#F4A261", "#FFFFFF"),
        P("#5A3A6A", "#D0808A", "#FFC8A0", "#FFE8B0", "#FFB0A0", "#6A6A5A", "#4A4A7A", "#5A2A2A", "#FFD6A5", "#FDFFB6", "#CAFFBF", "#9BF6FF", "#A0C4FF", "#FFC6FF"),
        P("#2E7BC4", "#8CC8EC", "#E0F2F8", "#FFFFF0", "#FFFFFF", "#6A8A5A", "#156082", "#B04A2A", "#FFFFFF", "#EAE2B7", "#FCBF49", "#F77F00", "#D62828", "#003049"),
        P("#1A3A5A", "#5A8AB0", "#C8D8E0", "#F0F0F0", "#E0E8F0", "#5A6A5A", "#2A4A5A", "#2A2A3A", "#E6D7B9", "#B56B45", "#8A9A7A", "#D8C3A5", "#8E8D8A", "#E85A4F"),
        P("#3A70B0", "#90C0E0", "#FFE8D0", "#FFF8D8", "#FFFFFF", "#90A070", "#2A80A0", "#6A2A1A", "#FF99C8", "#FCF6BD", "#D0F4DE", "#A9DEF9", "#E4C1F9", "#FFFFFF"),
        P("#22426A", "#D07A60", "#FFC080", "#FFE0A0", "#FFA880", "#5A5A4A", "#3A4A6A", "#3A2020", "#FFB703", "#FB8500", "#8ECAE6", "#219EBC", "#FFFFFF", "#E76F51"),
    ]);

    /// <summary>
    /// Ten colours to a palette. The Key is "nights", so renaming it to match the field would give
    /// all eight pictures new names and seeds.
    /// </summary>
    public static readonly Theme Night = new("nights", "Night Cities", Towns.NightCity,
    [
        P("#070B1E", "#152A5C", "#3A4F8A", "#FFF6D8", "#2A3A6A", "#1A2440", "#0C1224", "#FFC867", "#9AD0FF", "#FFE2A0"),
        P("#140A24", "#40205A", "#B04A7A", "#FFE8F0", "#5A2A6A", "#2A1838", "#140C1E", "#FF9AC8", "#7AF0FF", "#FFD080"),
        P("#03131A", "#0A3A4A", "#2A7A7A", "#F0FFF8", "#1A4A5A", "#10282E", "#081418", "#FFD27A", "#7AFFD8", "#FFF0B0"),
        P("#1A0E08", "#4A2A18", "#C8703A", "#FFE8C0", "#6A3A20", "#2A1A10", "#120A06", "#FFB84A", "#FFE4A0", "#FF8A3A"),
        P("#0A0A14", "#1E1E3C", "#5A4A8A", "#FFFFFF", "#2A2A4A", "#181828", "#0A0A12", "#F5F5A0", "#A0C8FF", "#FF6A6A"),
        P("#06101E", "#14305A", "#E0704A", "#FFE0C0", "#3A3A6A", "#1C2030", "#0A0E18", "#FFC070", "#8AB8FF", "#FFA060"),
        P("#0E0620", "#2A1050", "#7A30A0", "#F8E8FF", "#3A1A5A", "#1E1030", "#0E0818", "#FF5ACD", "#5AE8FF", "#FFE05A"),
        P("#0A1410", "#183A2A", "#4A8A5A", "#F8FFF0", "#204A30", "#142A1E", "#08140E", "#FFE08A", "#B0FFC0", "#FFB05A"),
    ]);

    /// <summary>
    /// The Key "glass" is matched by Theme.Cost, which gives 3 and so an early start. A renamed Key
    /// would silently fall back to 1.
    /// </summary>
    public static readonly Theme Glass = new("glass", "Stained Glass", Patterns.Glass,
    [
        P("#1C1A1E", "#FFE6A0", "#B3202A", "#1F4E9A", "#F2B01E", "#2E8B57", "#6A2C91", "#E86A1C"),
        P("#18161A", "#FFFFFF", "#0B3C8C", "#2F80ED", "#56CCF2", "#F2C94C", "#FFFFFF", "#1D2D6B"),
        P("#201A16", "#FFD8A0", "#8E2C1C", "#D9622B", "#F2A541", "#F7DC6F", "#7A3B2E", "#3B6B35"),
        P("#161C1A", "#E8FFE0", "#1B5E20", "#43A047", "#A5D6A7", "#FFEB3B", "#00838F", "#4DB6AC"),
        P("#1A1620", "#FFE0F0", "#7B1FA2", "#C2185B", "#F06292", "#FFB74D", "#303F9F", "#9575CD"),
        P("#141A20", "#E0F4FF", "#01579B", "#0288D1", "#26C6DA", "#B2EBF2", "#F9A825", "#00695C"),
        P("#1E1A14", "#FFF0C0", "#BF360C", "#F57F17", "#FBC02D", "#33691E", "#1A237E", "#880E4F"),
        P("#16161C", "#FFFFFF", "#263238", "#C62828", "#F9A825", "#1565C0", "#2E7D32", "#ECEFF1"),
    ]);

    /// <summary>
    /// Removing one palette would leave seven for eight pictures: deepsea_08 has index 7, so it
    /// would reuse the first palette with its hues turned by 28 degrees.
    /// </summary>
    public static readonly Theme Deep = new("deepsea", "Deep Sea", Worlds.DeepSea,
    [
        P("#5FD3E0", "#1E7FA8", "#07203F", "#E8FFF8", "#C8B88A", "#FF6F61", "#FFB347", "#F6E27F", "#C86BFA"),
        P("#4AC0C8", "#16607F", "#041628", "#D0FFF8", "#A89A7A", "#FF8FA3", "#FFD166", "#06D6A0", "#EF476F"),
        P("#7AE0D0", "#2A8A90", "#0A2A3A", "#F0FFF0", "#B8A880", "#FF9F1C", "#FFBF69", "#CBF3F0", "#2EC4B6"),
        P("#3AA0E0", "#164E8A", "#06122E", "#E0F0FF", "#8A8AA0", "#F72585", "#7209B7", "#4CC9F0", "#FFD60A"),
        P("#60E0B0", "#1A7A6A", "#052420", "#E8FFF0", "#A0A070", "#FF7B54", "#FFB26B", "#FFD56F", "#939B62"),
        P("#50B8F0", "#2060A0", "#0A1A40", "#F0F8FF", "#C0B090", "#E63946", "#F1FAEE", "#A8DADC", "#FFB4A2"),
        P("#80D8E8", "#3080A0", "#102838", "#FFFFF0", "#D0C090", "#FF595E", "#FFCA3A", "#8AC926", "#1982C4"),
        P("#40C8C0", "#106878", "#021A24", "#C8FFF0", "#908868", "#F15BB5", "#FEE440", "#00BBF9", "#00F5D4"),
    ]);

    /// <summary>
    /// The shortest palettes, with five colours. The Key "nebula" gives a cost of 2.
    /// </summary>
    public static readonly Theme Space = new("nebula", "Space Nebulae", Worlds.Nebula,
    [
        P("#05040F", "#B1207A", "#3A2A9A", "#F0A030", "#FFE0F0"),
        P("#020812", "#1A8AA0", "#2A3AC0", "#A0F0E0", "#D0F0FF"),
        P("#0A0404", "#D04A20", "#F0A040", "#7A1A4A", "#FFE8C0"),
        P("#04060A", "#3AA05A", "#1A5AA0", "#E0E04A", "#E8FFE0"),
        P("#08040E", "#7A2AC0", "#E04A8A", "#4AD0F0", "#F0E0FF"),
        P("#060606", "#C0A060", "#8A3020", "#3A6AA0", "#FFF4E0"),
        P("#02040C", "#2A60E0", "#A040E0", "#F06AA0", "#E0E8FF"),
        P("#0A0608", "#E07A3A", "#5A2A8A", "#2AB0A0", "#FFF0E0"),
    ]);

    /// <summary>
    /// Seven colours to a palette. Like glass, its Key gives the highest cost, 3, so it belongs
    /// among the first to start.
    /// </summary>
    public static readonly Theme MosaicT = new("mosaic", "Patterns and Mosaics", Patterns.Mosaic,
    [
        P("#D8CBB0", "#8E2C1C", "#D9A441", "#2E4A6B", "#F2E8D0", "#4A7A5A", "#1E1E1E"),
        P("#E6E0D0", "#0F4C81", "#F5DF4D", "#E94B3C", "#FFFFFF", "#6B5B95", "#88B04B"),
        P("#CFC6B8", "#264653", "#2A9D8F", "#E9C46A", "#F4A261", "#E76F51", "#FFFFFF"),
        P("#D9D2C5", "#5F0F40", "#9A031E", "#FB8B24", "#E36414", "#0F4C5C", "#F2E9E4"),
        P("#E4DCCB", "#003049", "#D62828", "#F77F00", "#FCBF49", "#EAE2B7", "#3A5A40"),
        P("#D5CFC4", "#355070", "#6D597A", "#B56576", "#E56B6F", "#EAAC8B", "#FFFFFF"),
        P("#DAD3C8", "#006D77", "#83C5BE", "#EDF6F9", "#FFDDD2", "#E29578", "#2B2D42"),
        P("#D2CBBF", "#3D405B", "#E07A5F", "#F4F1DE", "#81B29A", "#F2CC8F", "#1B1B1E"),
    ]);

    /// <summary>
    /// The first of the pack themes, which have six palettes for twelve pictures. autumn_01 to
    /// autumn_06 use them as written, and autumn_07 to autumn_12 use them again with the hues
    /// turned.
    /// </summary>
    public static readonly Theme AutumnT = new("autumn", "Autumn Woods", Outdoors.Autumn,
    [
        P("#4A8AC8", "#A8D0EA", "#F8E8C8", "#FFF4D0", "#FFFFFF", "#6A7A3A", "#B89A6A", "#D1495B", "#EDAE49", "#F26419", "#8C2F39", "#F6AE2D"),
        P("#6A5A8A", "#D8A0A0", "#FFD8B0", "#FFF0C0", "#FFE0D0", "#5A6A30", "#A08060", "#C0392B", "#E67E22", "#F1C40F", "#D35400", "#7B241C"),
        P("#3A6A9A", "#90B8D8", "#E8E0D0", "#FFFFF0", "#F0F0F0", "#4A5A2A", "#9A8A6A", "#BC4749", "#F2E8CF", "#A7C957", "#6A994E", "#E9C46A"),
        P("#2A4A6A", "#E09060", "#FFC890", "#FFE8B0", "#FFB890", "#5A4A2A", "#A07850", "#9E2A2B", "#E09F3E", "#FFF3B0", "#540B0E", "#D4A373"),
        P("#5A8AB8", "#C0D8E8", "#F0F0E0", "#FFFFFF", "#FFFFFF", "#7A7A4A", "#C0A070", "#FF7B00", "#FF9500", "#FFB700", "#FFD000", "#C44536"),
        P("#3A4A5A", "#8A9AA8", "#D8D0C8", "#F0F0F0", "#C8C8C8", "#4A4A3A", "#8A7A6A", "#9B2226", "#AE2012", "#BB3E03", "#CA6702", "#EE9B00"),
    ]);

    /// <summary>
    /// Seven colours to a palette and a cost of 2 through its Key. aurora_08 has index 7, so it
    /// takes the second palette in its second cycle.
    /// </summary>
    public static readonly Theme AuroraT = new("aurora", "Northern Lights", Worlds.Aurora,
    [
        P("#020814", "#0E2A48", "#3AFFA0", "#A05AFF", "#1A2A3A", "#050A0E", "#0A2038"),
        P("#04061A", "#1A1E50", "#5AFFD0", "#FF5AB0", "#202840", "#06080E", "#101A40"),
        P("#010A0A", "#0A3038", "#A0FF6A", "#3AC8FF", "#183030", "#040A0A", "#0A2A30"),
        P("#0A0414", "#2A1040", "#FF6AC8", "#6A8AFF", "#2A2040", "#0A0610", "#1A1030"),
        P("#020610", "#102040", "#6AFF8A", "#FFE05A", "#1A2A38", "#04080C", "#0A1A30"),
        P("#040814", "#142848", "#4AE8FF", "#C06AFF", "#1E2A40", "#06080E", "#0E1E3A"),
    ]);

    /// <summary>
    /// Hue turns apply to the whole palette, skies and dark tones alike, so check tropics_07
    /// onwards as well when editing a row.
    /// </summary>
    public static readonly Theme TropicsT = new("tropics", "Tropical Beaches", Outdoors.Tropics,
    [
        P("#2A1E5A", "#E0607A", "#FFB36A", "#FFF0A0", "#FF9A8A", "#3A4A8A", "#E8B888", "#1A0E1A"),
        P("#3A7AC8", "#8AD0F0", "#E8F8F8", "#FFFFF0", "#FFFFFF", "#1AA0B8", "#F4E0B0", "#1E3A20"),
        P("#4A1A3A", "#D0503A", "#FFA040", "#FFE080", "#FF8050", "#5A2A4A", "#D8A070", "#200A10"),
        P("#1A4A7A", "#60B0D0", "#FFE0B0", "#FFFFE0", "#FFF0E0", "#2A8AA8", "#F0D8A8", "#183020"),
        P("#10183A", "#5A4A9A", "#F08AA0", "#FFE0E0", "#C8A0D0", "#2A3A7A", "#C8A8A0", "#0A0A18"),
        P("#3A2A1A", "#E08A3A", "#FFD070", "#FFF8C0", "#FFC070", "#4A5A6A", "#E0C080", "#1A1208"),
    ]);

    /// <summary>
    /// White entries stay white in the second cycle, since a colour without saturation has no hue
    /// to turn. The Key gives a cost of 2.
    /// </summary>
    public static readonly Theme Kaleido = new("kaleido", "Kaleidoscope", Patterns.Kaleidoscope,
    [
        P("#F72585", "#7209B7", "#3A0CA3", "#4361EE", "#4CC9F0", "#FFFFFF"),
        P("#FFBE0B", "#FB5607", "#FF006E", "#8338EC", "#3A86FF", "#FFFFFF"),
        P("#006466", "#4D908E", "#F9C74F", "#F3722C", "#277DA1", "#F0E68C"),
        P("#F94144", "#F3722C", "#F8961E", "#F9C74F", "#90BE6D", "#43AA8B"),
        P("#2B2D42", "#8D99AE", "#EDF2F4", "#EF233C", "#D90429", "#FFD166"),
        P("#0B132B", "#1C2541", "#3A506B", "#5BC0BE", "#6FFFE9", "#FFFFFF"),
    ]);

    /// <summary>
    /// Nine colours to a palette. Editing one row changes two pictures: row 1 colours both
    /// blossom_01 and blossom_07.
    /// </summary>
    public static readonly Theme BlossomT = new("blossom", "Cherry Blossom", Outdoors.Blossom,
    [
        P("#7AA8D8", "#C8E0F0", "#FFF0F0", "#FFFFF0", "#FFFFFF", "#6A7AA0", "#FFB7C5", "#4A2A2A", "#8AA8C8"),
        P("#5A5A9A", "#E0A8C0", "#FFE0D0", "#FFF0E0", "#FFE0F0", "#7A6A9A", "#FF8FAB", "#3A2020", "#9A8AB8"),
        P("#3A6AA0", "#A8D0E8", "#F0F8F8", "#FFFFFF", "#FFFFFF", "#5A7A9A", "#FFC2D1", "#2A1A1A", "#6A98B8"),
        P("#8A4A6A", "#F0A080", "#FFD8A0", "#FFF0C0", "#FFC8B0", "#8A6A7A", "#FFD6E0", "#3A1A1A", "#B08A8A"),
        P("#2A3A6A", "#8A8AC0", "#E0D0E8", "#FFFFFF", "#E8E0F0", "#4A5A8A", "#F4ACB7", "#201818", "#5A6A9A"),
        P("#6AA0C0", "#C0E0D8", "#F8F8E8", "#FFFFF0", "#FFFFFF", "#7A9AA0", "#FFFFFF", "#3A2A22", "#8AB0B8"),
    ]);

    /// <summary>
    /// Thirteen colours to a palette. Adding a seventh row would move balloons_07 from the turned
    /// first palette to the new one and shift the later pictures along.
    /// </summary>
    public static readonly Theme BalloonsT = new("balloons", "Balloon Festival", Outdoors.Balloons,
    [
        P("#3A8AD8", "#A0D0F0", "#F0F8FF", "#FFFFF0", "#FFFFFF", "#6A8A6A", "#9ABF5A", "#D8C06A", "#E63946", "#FFD166", "#06D6A0", "#118AB2", "#FFFFFF"),
        P("#4A3A7A", "#E08A9A", "#FFD0A8", "#FFF0C0", "#FFD0C0", "#6A6A7A", "#B0A060", "#C88A5A", "#F72585", "#FFBE0B", "#3A86FF", "#8338EC", "#FFFFFF"),
        P("#2A6AB0", "#80C0E8", "#E8F0E0", "#FFFFFF", "#FFFFFF", "#5A7A5A", "#7AAA4A", "#C8D86A", "#F94144", "#F8961E", "#F9C74F", "#43AA8B", "#577590"),
        P("#5A2A4A", "#E07050", "#FFC070", "#FFF0A0", "#FFB080", "#5A4A4A", "#A08040", "#D0A050", "#2A9D8F", "#E9C46A", "#F4A261", "#E76F51", "#264653"),
        P("#4A90C0", "#B0D8F0", "#FFF8F0", "#FFFFFF", "#FFFFFF", "#7A9A8A", "#A8C878", "#E8D890", "#FF595E", "#FFCA3A", "#8AC926", "#1982C4", "#6A4C93"),
        P("#1A3A6A", "#6A8AC0", "#F0C8B0", "#FFE8D0", "#F0D0D0", "#4A5A6A", "#8A9A5A", "#B8A060", "#EF476F", "#FFD166", "#118AB2", "#FFFFFF", "#073B4C"),
    ]);

    /// <summary>Built-in chapters in order; the difficulty lists grow from 4 pieces to 400.</summary>
    public static IReadOnlyList<Topic> Topics { get; } =
    [
        new(Lakes, 8, "4/9/16/25"),
        new(Harbours, 8, "4/9/16/25/36"),
        new(Meadows, 8, "9/16/25/36/64"),
        new(Night, 8, "9/16/25/36/64"),
        new(Glass, 8, "16/25/36/64/144"),
        new(Deep, 8, "16/25/36/64/144"),
        new(DunesT, 8, "25/36/64/144/225"),
        new(WinterT, 8, "25/36/64/144/225"),
        new(Space, 8, "36/64/144/225/400"),
        new(MosaicT, 8, "36/64/144/225/400"),
    ];

    /// <summary>
    /// Must come after the themes it names, or their fields would still be null when this list is
    /// built. Each pack asks for twelve pictures from six palettes, so the second half relies on
    /// PaletteOf's hue turn. A pack's place in the list affects only the order of the output.
    /// </summary>
    public static IReadOnlyList<Pack> Packs { get; } =
    [
        new("Autumn", "pack_autumn", "", AutumnT, 12),
        new("Aurora", "pack_aurora", "ads", AuroraT, 12),
        new("Tropics", "pack_tropics", "money/200", TropicsT, 12),
        new("Kaleidoscope", "pack_kaleidoscope", "", Kaleido, 12),
        new("Blossom", "pack_blossom", "money/300", BlossomT, 12),
        new("Balloons", "pack_balloons", "ads", BalloonsT, 12),
    ];

    /// <summary>The palette of picture i: cycled, and turned round the colour wheel on each further cycle so no two repeat.</summary>
    public static SKColor[] PaletteOf(Picture p)
    {
        // Index 7 with six palettes gives palette 1, and the next line gives cycle 1. A theme
        // without palettes would divide by zero here.
        var pal = p.Theme.Palettes[p.Index % p.Theme.Palettes.Length];
        int cycle = p.Index / p.Theme.Palettes.Length;
        // Hands back the theme's own array and not a copy, so a painter that wrote to it would
        // change the colours of later pictures.
        if (cycle == 0) return pal;
        // Each cycle turns the hue by a further 28 degrees and keeps saturation, brightness and
        // alpha. Greys and whites therefore stay as they are. The sum can pass a full circle, as
        // with 350 + 28 = 378, and reaches Scene.Hsv unwrapped.
        return pal.Select(c => { c.ToHsv(out float h, out float s, out float v); return Scene.Hsv(h + 28 * cycle, s, v, c.Alpha); }).ToArray();
    }

    /// <summary>
    /// Yields lazily, chapters first and then packs: 10 times 8 plus 6 times 12 makes 152 pictures.
    /// Each enumeration builds the records afresh. Names are unique only because no two themes here
    /// share a Key.
    /// </summary>
    public static IEnumerable<Picture> Pictures()
    {
        // Numbers in names and groups start at 1 while Index starts at 0: the first picture is
        // lakes_01 in "chapter 1" with Index 0. Only the first two chapters, t below 2, get
        // InResources, so reordering Topics changes which themes carry that flag.
        for (int t = 0; t < Topics.Count; t++)
            for (int i = 0; i < Topics[t].Count; i++)
                yield return new Picture($"{Topics[t].Theme.Key}_{i + 1:00}", Topics[t].Theme, i, "chapter " + (t + 1), t < 2, null);
        // Pack pictures are never flagged InResources, and they carry the pack's name, where
        // chapter pictures have null. That null is what tells the two kinds apart without reading
        // the group text.
        foreach (var p in Packs)
            for (int i = 0; i < p.Count; i++)
                yield return new Picture($"{p.Theme.Key}_{i + 1:00}", p.Theme, i, "pack " + p.Name, false, p.Name);
    }
}
