/*
 * Describes the characters of the stories as data and wraps each one in an archive of its own. All
 * lists them, and Body combines what they have in common with the face items passed to it. The
 * small helpers below build those items, and differ in which components of Details they fill. The
 * items are created when All is called, but an archive is written when its artwork's callback
 * runs.
 */
using System.Numerics;
using Plotwyn.ContentBuilder.Supply;
using Plotwyn.Engine.Archives;
using Plotwyn.Engine.Drawing;

namespace Plotwyn.ContentBuilder.Avatars;

/// <summary>The people of the stories, as body records.</summary>
internal static class Cast
{
    /// <summary>
    /// Arguments without a name mean different things: after the colour, Eyes takes a size, but
    /// Brows and Mouth take a height. The adjustments used here lie between -0.8 and 0.55, with 0
    /// as the default.
    /// </summary>
    public static IEnumerable<Artwork> All() =>
    [
        Body("reader-a", Gender.Female, "oval", skin: 0xBC8058, 1.13f,
            Eyes("round", 0x74401E), Brows("arched", 0x2A1A1C, height: 0.2f), Mouth("full", 0xAC4444),
            Tinted("makeup", "blush", 0xD8504A, 0.3f)),
        Body("reader-b", Gender.Male, "lean", skin: 0xEDC29C, 1.14f,
            Eyes("open", 0x8E8038, -0.25f, tilt: 0.2f), Brows("straight", 0x3C2A22, height: -0.3f), Mouth("firm", 0xCC8870, -0.4f, 0.4f),
            Tinted("makeup", "blush", 0xE0705A, 0.14f)),
        Body("maren", Gender.Female, "oval", skin: 0xF8CDB0, 1.13f,
            Eyes("almond", 0x22A0A0, 0.15f, tilt: 0.3f), Brows("arched", 0x44203A, height: -0.1f, tilt: 0.25f), Mouth("full", 0xC8446A),
            Tinted("makeup", "blush", 0xF4606A, 0.42f)),
        Body("osk", Gender.Male, "bearded", skin: 0xDCA280, 1.14f,
            Eyes("narrow", 0x5C8098, -0.5f), Brows("heavy", 0x787884, height: -0.8f), Mouth("firm", 0xBC7464, -0.8f),
            Tinted("facialhair", "beard", 0xE0DEE2), Plain("contour", "lined"), Tinted("makeup", "blush", 0xD85444, 0.3f)),
        Body("pim", Gender.Female, "round", skin: 0xFDDCC4, 1.19f,
            Eyes("round", 0x4CA84C, 0.25f), Brows("fine", 0xA8502A, height: 0.5f), Mouth("soft", 0xEC8A84, 0.3f, -0.2f),
            Plain("facepaint", "freckles"), Tinted("makeup", "blush", 0xFF8070, 0.34f)),
        Body("edda", Gender.Female, "fine", skin: 0x98623F, 1.12f,
            Eyes("almond", 0xE8A020, tilt: 0.55f), Brows("arched", 0x1C1420, height: 0.3f, tilt: 0.2f),
            Mouth("full", 0x8A2450, -0.1f, 0.4f, 0.3f),
            Tinted("makeup", "glamour", 0x9A3460, 0.45f)),
        Body("theo", Gender.Male, "square", skin: 0xE2AC7C, 1.14f,
            Eyes("narrow", 0x5A3620, -0.1f, tilt: -0.25f), Brows("straight", 0x2C1C18, height: -0.4f, tilt: -0.25f),
            Mouth("firm", 0xBC7458, -0.5f, 0.4f), Plain("contour", "tired"), Tinted("facialhair", "stubble", 0x402A2C, 0.45f)),
        Body("agnes", Gender.Female, "fine", skin: 0xF4D6C4, 1.12f,
            Eyes("keen", 0x94A6B8, -0.35f), Brows("fine", 0x948A94, height: 0.5f, tilt: 0.2f), Mouth("soft", 0xCC8088, -0.1f),
            Plain("contour", "lined"), Tinted("makeup", "blush", 0xEC8088, 0.3f)),
        Body("jonas", Gender.Male, "lean", skin: 0xF6C8A8, 1.14f,
            Eyes("open", 0x448CDC, -0.15f), Brows("straight", 0x94692F, height: -0.2f, tilt: -0.2f), Mouth("firm", 0xDC9080, -0.4f, 0.1f),
            Plain("facepaint", "sunburn")),
    ];

    /// <summary>
    /// The id serves as the artwork's id, the entry's name and the character's name, so the three
    /// stay equal. Ears follow from the gender, while underwear and socks are the same for
    /// everyone. The face items come after these shared ones.
    /// </summary>
    private static Artwork Body(string id, Gender gender, string head, uint skin, float headScale, params Item[] face) => Artwork.Archive(
        id,
        () => new ArchiveWriter().Add(id, "body", new
        {
            characterName = id,
            gender = gender.Name,
            headScale,
            bodyItemDetails = (Item[])
            [
                Plain("head", head),
                Plain("ears", gender == Gender.Male ? "large" : "small"),
                Tinted("skin", "", skin),
                Tinted("underwear", "underwear", 0x3A3450),
                Tinted("socks", "socks", 0x3A3450),
                .. face,
            ],
        }).ToArray());

    /// <summary>
    /// An item needs a colour in any case, so one without a tint of its own gets opaque white.
    /// </summary>
    private static Item Plain(string key, string variant) => Tinted(key, variant, 0xFFFFFF);

    /// <summary>
    /// The colour is 0xRRGGBB and the alpha is kept apart, which lets blush or stubble be faint:
    /// 0.14 for reader-b's blush, against 1 for eyes and brows.
    /// </summary>
    private static Item Tinted(string key, string variant, uint color, float alpha = 1) => new(key, variant, Color.FromRgb(color, alpha));

    /// <summary>
    /// Fills the third component with the size and the fourth with the tilt. Size -0.25 and tilt
    /// 0.2 give (0, 0, -0.25, 0.2).
    /// </summary>
    private static Item Eyes(string style, uint color, float size = 0, float tilt = 0) =>
        Tinted("eyes", style, color) with { Details = new(0, 0, size, tilt) };

    /// <summary>
    /// Height goes into the second component. Brows have no size, so the third stays 0.
    /// </summary>
    private static Item Brows(string style, uint color, float height = 0, float tilt = 0) =>
        Tinted("eyebrows", style, color) with { Details = new(0, height, 0, tilt) };

    /// <summary>
    /// Uses three components: height -0.4 and size 0.4 give (0, -0.4, 0.4, 0). The first stays 0
    /// here, as it does for eyes and brows.
    /// </summary>
    private static Item Mouth(string style, uint color, float height = 0, float size = 0, float tilt = 0) =>
        Tinted("mouths", style, color) with { Details = new(0, height, size, tilt) };

    /// <summary>
    /// Details is zero for items that are not eyes, brows or mouths. Its components must keep the
    /// order that the three helpers share: second height, third size, fourth tilt.
    /// </summary>
    private sealed record Item(string Key, string Filename, Color Colour, Vector4 Details = default);
}
