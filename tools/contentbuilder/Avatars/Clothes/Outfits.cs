/*
 * Makes one archive per outfit. Outfit creates a Tailor, lets the garment's method sew it, then
 * writes the mesh, the painted cloth and the outfit record. The cloth parts share the tailor's one
 * sheet, so paint order counts: what is drawn later covers what was drawn before, and the flaps
 * made by Lapels show the front's paint. Coordinates are those of the front, with x = 0 in the
 * middle and y rising, except inside Sleeve, where x runs around the arm.
 */
using System.Numerics;
using Plotwyn.ContentBuilder.Supply;
using Plotwyn.Engine.Archives;
using Plotwyn.Engine.Drawing;
using static Plotwyn.ContentBuilder.Avatars.Tailor;

namespace Plotwyn.ContentBuilder.Avatars;

/// <summary>The outfits. Each hides the body from the neck down, except for the hands.</summary>
internal static class Outfits
{
    /// <summary>
    /// Radius and height pairs from the outside up: the band narrows from 54 to 43 as it rises to
    /// 1447, then turns inwards to 32 at the same height to form a rim.
    /// </summary>
    private static readonly (float, float)[] StandCollar = [(54, 1408), (48, 1426), (43, 1447), (32, 1447)];

    public static IEnumerable<Artwork> All() =>
    [
        Outfit("raincoat", 0xF8BA3C, Raincoat),
        Outfit("peacoat", 0x34426E, Peacoat),
        Outfit("hoodie", 0xF8786E, Hoodie),
        Outfit("uniform", 0x1E7C84, Uniform),
        Outfit("cardigan", 0xB85A38, Cardigan),
        Outfit("jacket", 0x78824A, Jacket),
        Outfit("jumper", 0xF2E6CC, Jumper),
        Outfit("keepers-coat", 0xB42844, KeepersCoat),
    ];

    private static Artwork Outfit(string id, uint color, Action<Tailor, Color> sew) => Artwork.Archive(id, () =>
    {
        var cloth = Color.FromRgb(color);
        using var tailor = new Tailor(cloth);
        // Sewing must come first, since Skin, Glass and HasHat are set by the calls inside it:
        // Sleeves, RoundGlasses and PeakedCap. Skin stays null unless the sleeves end above 900.
        sew(tailor, cloth);
        var archive = new ArchiveWriter()
            .AddModel("clothes", Rig.Model(tailor.Skin is { } skin ? [tailor.Mesh, skin] : [tailor.Mesh]))
            .AddTexture("cloth", tailor.Sheet.ToPng());
        List<object> meshAssets = [new { mesh = "clothes", texture = "cloth" }];
        // The lenses become a second mesh asset, so that the see-through texture applies to them
        // and not to the cloth.
        if (tailor.Glass is { } glass)
        {
            archive.AddModel("lenses", Rig.Model([glass])).AddTexture("glass_shaderalpha", Hats.GlassTexture());
            meshAssets.Add(new { mesh = "lenses", texture = "glass_shaderalpha" });
        }

        var bodyModifiers = new { hideTorso = true, hideLegs = true, hideFeet = true };
        // The hair is cropped under a hat. ToArray runs before the tailor is disposed of at the
        // end of this lambda.
        return archive.Add(id, "outfit", new { meshAssets, bodyModifiers, hairModifier = tailor.HasHat ? "Crop" : "Show" }).ToArray();
    });

    private static void Raincoat(Tailor tailor, Color cloth)
    {
        var (sheet, facing, top) = (tailor.Sheet, Shaded(cloth, 0.24f), Color.FromRgb(0x24687C));
        tailor.Body(hem: 820, neckline: 40);
        tailor.Sleeves(facing, ease: 2);
        tailor.Trousers(0x2E3654);
        tailor.Opening("M-52 1450L-50 1380Q-32 1260 -36 1100L-46 750H46L36 1100Q32 1260 50 1380L52 1450Z", top, () =>
        {
            sheet.Line("M-48 1420C-30 1368 30 1368 48 1420", Shaded(top, -0.3f), 12);
            // The trousers' colour is painted again here, up to 990, because the body mesh closes
            // the gap in front; keep it equal to the Trousers call. The belt from 975 to 999 hides
            // its upper edge.
            sheet.Fill(Sheet.Box(-60, 750, 120, 240), Color.FromRgb(0x2E3654));
            sheet.Fill(Sheet.Box(-60, 975, 120, 24), Color.FromRgb(0x6A4030));
        });
        tailor.Halves(() =>
        {
            sheet.Line("M58 1230L60 1100L70 750", Seam, 1.3f, dash: 4);
            Repeat(1010, 1190, 85, y => tailor.Button(48, y, Color.FromRgb(0x7A5236), 5.5f));
            tailor.Pocket(80, 990, 62, 95);
        });
        tailor.Lapels(facing, 9, [(50, 1398), (43, 1345), (38, 1290), (34, 1215)], [(76, 1376), (108, 1350), (78, 1284), (36, 1213)]);
        tailor.Collar(facing, radius: 52, height: 1442, spread: 92, throat: new(44, 1384), tip: new(88, 1362));
    }

    private static void Peacoat(Tailor tailor, Color cloth)
    {
        var (sheet, knit) = (tailor.Sheet, Color.FromRgb(0xCCC4B4));
        tailor.Body(hem: 820, neckline: 10);
        tailor.Sleeves(cloth, ease: 4);
        tailor.Trousers(0x34323E);
        // The opening comes before the lapels, whose inner edges follow its outline down to the
        // middle and cover it.
        tailor.Opening("M-54 1450L-48 1385L0 1270L48 1385L54 1450Z", knit, () => Ribs(sheet, 1260, 1450));
        DoubleBreasted(tailor, Color.FromRgb(0xC8A060), top: 1215);
        tailor.Lapels(
            Shaded(cloth, 0.1f), 10, [(49, 1398), (34, 1350), (18, 1310), (0, 1266)], [(80, 1374), (112, 1346), (66, 1290), (4, 1256)]);
        tailor.Neckband(Shaded(knit, -0.1f), drop: 12, StandCollar, isRibbed: true);
        tailor.Collar(Shaded(cloth, 0.1f), radius: 60, height: 1456, spread: 102, throat: new(42, 1376), tip: new(96, 1360));
        tailor.PeakedCap(Shaded(cloth, 0.04f), Shaded(cloth, -0.45f), flare: 0.12f);
    }

    private static void Hoodie(Tailor tailor, Color cloth)
    {
        var (sheet, cream) = (tailor.Sheet, Color.FromRgb(0xFFF4E4));
        tailor.Body(hem: 890, neckline: 46);
        // An end of 1010 lies above the limit of 900, so Sleeves also adds bare forearms, from
        // 1040 downwards.
        tailor.Sleeves(Shaded(cloth, -0.08f), end: 1010, ease: 6, isRibbed: true);
        tailor.Trousers(0x4A6494);
        tailor.Front(() =>
        {
            sheet.Line("M-62 1085H62Q70 1020 104 1000V950H-104V1000Q-70 1020 -62 1085Z", Seam, 2);
            sheet.Line("M-170 930H170", Seam, 2);
            Ribs(sheet, 880, 928);
            sheet.Fill("M-110 1400Q0 1270 110 1400Z", Shadow, blur: 2);
            // Three wavy stripes, at 1165, 1182 and 1199. Each t segment mirrors the bend before
            // it, and the four spans of 27 run from -54 to 54.
            Repeat(1165, 1200, 17, y => sheet.Brush($"M-54 {y}q13.5 13 27 0t27 0t27 0t27 0", cream, 2, 6, 6, 2));
        });
        tailor.Halves(() =>
        {
            const string cord = "M20 1360Q30 1310 25 1262";
            sheet.Line(cord, Seam, 7);
            sheet.Line(cord, cream, 4.4f);
            sheet.Line("M25 1262L24 1248", Color.FromRgb(0x8A7A88), 5);
        });
        // The section climbs to 1450 and comes down again further out, so the hood lies around the
        // neck as a thick roll; at the front it sinks by the full 56.
        tailor.Neckband(Shaded(cloth, 0.1f), drop: 56, [(46, 1416), (52, 1438), (68, 1450), (92, 1444), (110, 1418), (102, 1394)]);
    }

    private static void Uniform(Tailor tailor, Color cloth)
    {
        var (sheet, shirt, dark) = (tailor.Sheet, Color.FromRgb(0xFAF4EA), Shaded(cloth, -0.36f));
        tailor.Body(hem: 850, neckline: 16);
        tailor.Sleeves(dark);
        tailor.Trousers(0x1C3C48);
        // Both stripes lie above the cuff, which reaches from 885 to 940 with the default end.
        tailor.Sleeve(() => sheet.Line("M-120 956H120M-120 970H120", Brass, 5));
        tailor.Opening("M-52 1450L-47 1385L0 1245L47 1385L52 1450Z", shirt, () =>
        {
            const string tie = "M-9 1402H9L6 1380L14 1290L0 1240L-14 1290L-6 1380Z";
            sheet.Fill(tie, Color.FromRgb(0x9A3460));
            sheet.Line($"{tie}M-6 1380H6", Seam, 1.6f);
        });
        tailor.Front(() =>
        {
            sheet.Line("M0 1245L10 1225V850", Seam, 2);
            // The belt is painted over the closing edge. The buttons land at 1115, 1165 and 1215,
            // clear of its top at 1087.
            sheet.Fill(Sheet.Box(-200, 1055, 400, 32), dark);
            sheet.Line(Sheet.Box(-17, 1056, 34, 30), Brass, 5);
            Repeat(1115, 1220, 50, y => tailor.Button(-2, y, Brass));
            sheet.Line("M74 1268H112", Brass, 9);
        });
        tailor.Halves(() => tailor.Pocket(62, 1000, 62, 80));
        tailor.Lapels(dark, 7, [(48, 1398), (35, 1350), (18, 1298), (0, 1243)], [(72, 1378), (94, 1350), (56, 1290), (3, 1238)]);
        tailor.Collar(shirt, radius: 40, height: 1444, spread: 53, throat: new(1, 1406), tip: new(27, 1376));
        tailor.Collar(dark, radius: 52, height: 1438, spread: 86, throat: new(43, 1378), tip: new(80, 1362));
        tailor.PeakedCap(cloth, dark, flare: 0.2f);
    }

    private static void Cardigan(Tailor tailor, Color cloth)
    {
        var (sheet, blouse, shawl) = (tailor.Sheet, Color.FromRgb(0xFAF0E0), Color.FromRgb(0xC894A0));
        tailor.Body(hem: 860, neckline: 12);
        tailor.Sleeves(Shaded(cloth, -0.1f), ease: 2, isRibbed: true);
        tailor.Trousers(0x54485C);
        tailor.Sleeve(() => Ribs(sheet, 850, 1410, step: 20));
        tailor.Front(() =>
        {
            Ribs(sheet, 850, 1450, step: 15);
            sheet.Fill(Sheet.Box(-13, 850, 26, 420), Shaded(cloth, -0.14f));
            sheet.Line("M-13 850V1270M13 850V1270", Seam, 1.6f);
            Repeat(920, 1170, 60, y => tailor.Button(0, y, Color.FromRgb(0xE8CCA0), 7));
        });
        tailor.Opening(
            "M-54 1450L-48 1385L0 1262L48 1385L54 1450Z", blouse, () => Repeat(1320, 1390, 30, y => tailor.Button(0, y, blouse, 3.5f)));
        tailor.Halves(() => sheet.Fill("M47 1400L54 1450H150L138 1345Z", shawl));
        tailor.Lapels(shawl, 7, [(47, 1412), (34, 1350), (16, 1300), (0, 1264), (0, 1215)],
            [(104, 1392), (136, 1345), (108, 1280), (56, 1228), (4, 1186)]);
        // The flaps take their paint from this part of the sheet, and Lapels fills it with plain
        // colour, so the stitching and folds have to come after that call.
        tailor.Halves(() =>
        {
            sheet.Line("M124 1352Q100 1280 6 1204", blouse, 3.5f, dash: 5);
            sheet.Brush("M70 1380Q56 1310 10 1258", Shadow, 0, 5, 0);
            sheet.Brush("M104 1366Q80 1296 16 1242", Shadow, 0, 4, 0);
        });
        tailor.Mesh.Add(
            Physique.TorsoPull, Patch.Ball(10, 4, Physique.Chest(new(0, 1256), 8), new(13, 16, 7)).Colored(Color.FromRgb(0x4A68C8)));
        tailor.Neckband(blouse, drop: 14, StandCollar, isRibbed: true);
        tailor.Back(() => sheet.Fill("M-200 1450V1370L0 1180L200 1370V1450Z", shawl));
        tailor.Collar(shawl, radius: 52, height: 1436, spread: 84, throat: new(40, 1372), tip: new(44, 1352));
        tailor.RoundGlasses(Color.FromRgb(0xB8864A));
    }

    private static void Jacket(Tailor tailor, Color cloth)
    {
        var (sheet, shirt) = (tailor.Sheet, Color.FromRgb(0xFAF6F0));
        tailor.Body(hem: 850, neckline: 46);
        tailor.Sleeves(Shaded(cloth, -0.12f), ease: 2);
        tailor.Trousers(0x36405C);
        tailor.Opening("M-52 1450L-48 1380Q-30 1260 -32 1100L-38 840H38L32 1100Q30 1260 48 1380L52 1450Z", shirt, () =>
        {
            sheet.Line("M-7 1390V960M7 1390V960", Shadow, 1.4f);
            Repeat(1030, 1340, 62, y => tailor.Button(0, y, Color.FromRgb(0xE0D8D0), 3.2f));
            // The box repeats the trousers' colour up to 980, and the belt from 965 to 989 covers
            // the join with the shirt; the colour must match the Trousers call.
            sheet.Fill(Sheet.Box(-60, 830, 120, 150), Color.FromRgb(0x36405C));
            sheet.Fill(Sheet.Box(-60, 965, 120, 24), Color.FromRgb(0x6A4030));
        });
        tailor.Halves(() =>
        {
            sheet.Line("M60 1340Q44 1250 46 1100L52 850M62 1328L160 1336", Seam, 1.3f, dash: 4);
            tailor.Pocket(62, 1286, 56, 72);
            // Drawn after the pocket, since it sits on the flap: x is 62 plus half of 56, and the
            // flap hangs from 1286 to 1260 at its middle.
            tailor.Button(90, 1271, Color.FromRgb(0xB8945A), 4.5f);
            tailor.Pocket(66, 1010, 66, 90);
        });
        tailor.Collar(shirt, radius: 42, height: 1444, spread: 56, throat: new(8, 1384), tip: new(40, 1368));
        tailor.Collar(Shaded(cloth, -0.1f), radius: 54, height: 1440, spread: 92, throat: new(42, 1366), tip: new(84, 1338));
    }

    private static void Jumper(Tailor tailor, Color cloth)
    {
        var (sheet, stitch) = (tailor.Sheet, Color.FromRgb(0x9A7850, 0.5f));
        tailor.Body(hem: 880, neckline: 8);
        tailor.Sleeves(cloth, ease: 4, isRibbed: true);
        tailor.Trousers(0x3C4A5C);
        tailor.Sleeve(() => Repeat(-60, 60, 60, x => Cable(x, 12)));
        tailor.Back(() => Repeat(-120, 120, 60, x => Cable(x, 12)));
        tailor.Front(() =>
        {
            // Each diamond is 56 high, the same as the step, so they touch tip to tip from 940 to
            // 1444; the small one starts 20 up and is 16 high, which centres it.
            Repeat(940, 1400, 56, y => sheet.Line($"M0 {y}l24 28l-24 28l-24 -28ZM0 {y + 20}l7 8l-7 8l-7 -8Z", stitch, 2.4f));
            // This already runs inside Front, so it mirrors on the sheet directly; Halves would
            // open the front's region again.
            sheet.Mirrored(_ =>
            {
                Cable(52, 13);
                Cable(98, 10);
            });
            Ribs(sheet, 870, 938);
            sheet.Line("M-170 940H170", stitch, 2.5f);
            sheet.Fill(Sheet.Oval(0, 1420, 66, 34), Shadow.Faded(0.7f), blur: 2);
        });
        tailor.Neckband(cloth, drop: 14, [(36, 1452), (44, 1462), (52, 1452), (55, 1430), (57, 1414), (46, 1408)], isRibbed: true);

        // Each strand rises 40 while the next starts 26 higher, so they overlap like a twist.
        // Cable(52, 13) puts strands between 39 and 65 and border lines at 34 and 70.
        void Cable(float x, float half)
        {
            sheet.Line($"M{x - half - 5} 940V1450M{x + half + 5} 940V1450", stitch.Faded(0.7f), 2);
            Repeat(940, 1440, 26, y => sheet.Brush($"M{x - half} {y}c0 20 {2 * half} 18 {2 * half} 40", stitch, 0.6f, 3.6f, 0.6f));
        }
    }

    private static void KeepersCoat(Tailor tailor, Color cloth)
    {
        var (sheet, facing, cravat) = (tailor.Sheet, Color.FromRgb(0x3A2450), Color.FromRgb(0xFFF4E0));
        tailor.Body(hem: 560, neckline: 10);
        tailor.Sleeves(facing, ease: 3);
        tailor.Trousers(0x2C2440);
        tailor.Sleeve(() => sheet.Line("M-120 950H120M-120 964H120", Brass, 5));
        tailor.Opening("M-54 1450L-48 1385L0 1275L48 1385L54 1450Z", cravat, () =>
            sheet.Line("M-34 1400Q0 1362 34 1400M-8 1378Q-14 1340 -4 1300M10 1378Q16 1350 8 1320", Shadow, 2.2f));
        DoubleBreasted(tailor, Brass, top: 1226);
        tailor.Front(() =>
        {
            // DoubleBreasted puts buttons at 998, 1055, 1112, 1169 and 1226; the belt, from 1046
            // to 1082, is painted afterwards and covers the pair at 1055.
            sheet.Fill(Sheet.Box(-200, 1046, 400, 36), facing);
            sheet.Line(Sheet.Box(-20, 1047, 40, 34), Brass, 6);
        });
        tailor.Lapels(facing, 10, [(49, 1398), (34, 1352), (18, 1314), (0, 1272)], [(82, 1374), (118, 1352), (70, 1294), (4, 1260)]);
        tailor.Halves(() => sheet.Line("M80 1368L107 1351L66 1299L12 1271", Brass, 3));
        tailor.Neckband(Shaded(cravat, -0.07f), drop: 12, StandCollar);
        tailor.Collar(facing, radius: 60, height: 1456, spread: 100, throat: new(42, 1378), tip: new(94, 1364));
        // The fourth number is the tube's radius, zero at both ends so that the strap closes.
        var strap = Curve.Even(
            new(92, 1398, -10, 0), new(100, 1397, -10, 5), new(126, 1384, -10, 6), new(154, 1371, -10, 7), new(167, 1361, -10, 0));
        var epaulette = Patch.Tube(6, 4, strap, Vector3.UnitZ, _ => 4);
        tailor.Mesh.Add(Physique.TorsoPull, epaulette.Colored(Brass).Paired());
    }

    private static void DoubleBreasted(Tailor tailor, Color buttons, float top)
    {
        // Painted through Front and not Halves, so the edge shows on one side, where one front
        // laps over the other.
        tailor.Front(() => tailor.Sheet.Line("M0 1268L64 1240L60 1080L70 760", Seam, 2.2f));
        tailor.Halves(() =>
        {
            // The span of 228 is four steps of 57, which makes five rows: a top of 1215 gives 987,
            // 1044, 1101, 1158 and 1215.
            Repeat(top - 228, top, 57, y => tailor.Button(40, y, buttons, 9));
            tailor.Sheet.Line("M100 1020L116 940", Seam, 6);
        });
    }

    /// <summary>
    /// Draws in whatever region the caller has open. A step of 8 gives 49 lines, from -195 to 189;
    /// a step of zero would never end.
    /// </summary>
    private static void Ribs(Sheet sheet, float from, float to, float step = 8) =>
        Repeat(-195, 195, step, x => sheet.Line($"M{x} {from}V{to}", Shadow.Faded(0.55f), 2));
}
