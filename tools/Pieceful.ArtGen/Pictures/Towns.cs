/*
 * Paints town pictures straight onto a Scene's canvas: a harbour by day through Harbour, a city
 * after dark through NightCity. Each entry point picks a subject name by the scene's index, and
 * NightCity passes on to one painter per subject. Nothing is layered afterwards: painters work
 * back to front, so moving a call changes what hides what, and mirrored water holds only what was
 * painted before it. Palette slots have fixed roles, listed at the top of both entry points. Skies
 * and the river boat use their own index-seeded random sources, which keeps their varying number
 * of draws out of the scene's source.
 */
using SkiaSharp;
using static Pieceful.ArtGen.Pictures.Parts;

namespace Pieceful.ArtGen.Pictures;

internal static partial class Towns
{
    /// <summary>
    /// The names are compared as plain strings in several places in Harbour: the choice of sky, the
    /// two subject switches, the fleet size and the boxes kept free of boats. A name added here
    /// without a matching branch raises no error; it just paints the plain town with a fleet of
    /// four.
    /// </summary>
    static readonly string[] HarbourSubjects = ["lighthouse", "sailboat", "church", "boats", "windmill", "bridge", "gulls", "ferry"];

    /// <summary>Seaside town: houses stacked up a hillside above a harbour, boats on the water, and the picture's own
    /// subject on the quay or the water.</summary>
    public static void Harbour(Scene s, SKColor[] p)
    {
        // HarbourScene gets the first chance at the picture. When it returns true the method ends
        // here, and nothing below is painted over its work.
        if (HarbourScene(s, p)) return;
        // p: sky top, sky mid, horizon, sun, cloud, hill, sea, roof, facades...
        string subject = Plan.Pick(s.Index, HarbourSubjects);
        // The height of the water line, from which almost everything below is measured. The y axis
        // grows downwards, so sea - 820 is high up the hill and sea + 120 is out on the water.
        float sea = Plan.Horizon(s.Index, 1050, 1600);
        // One position and one size factor serve whichever subject is picked: at is used as its x,
        // and near multiplies its scale. The boxes that keep the boats clear further down use the
        // same two values, so subject and box move together.
        float at = Plan.Place(s.Index), near = Plan.Near(s.Index);
        var sun = new SKPoint(s.R(200, 1800), s.R(200, 450));
        if (subject == "church") CloudSky(s, p, sea, sun);
        else Sky(s, p[0], p[1], p[2], sea, p[4], s.R(0.1f, 0.25f), sun, p[3], s.R(45, 70), crisp: true);
        var c = s.Canvas;
        float hs = s.R(0, 50);
        // Even indexes put the top of the hill on the left, odd ones on the right. In the hill
        // function u runs from 0 at the high side to 1 at the low side. Before the noise is added,
        // the ground is therefore at about sea - 780 on one edge and sea - 80 on the other.
        bool left = s.Index % 2 == 0;
        Func<float, float> hill = x => { float u = left ? x / S : 1 - x / S; return sea - 80 - (1 - u) * s.R(0, 0) - MathF.Pow(1 - u, 1.3f) * 700 - 120 * s.Noise.Fbm(x / 500f + hs, 2, 3); };
        Ridge(s, sea - 200, s.R(250, 350), 700, Scene.Lerp(p[5], p[2], 0.4f), Scene.Lerp(p[5], p[2], 0.6f), false, hs + 30, 0.3f);
        // One path serves for both the fill and the texture. It reaches 10 below the water line,
        // and the quay, which covers sea - 20 to sea + 20, is painted over that lower edge later.
        var hillPath = Scene.Below(hill, sea + 10);
        s.FillPathGradient(hillPath, sea - 900, sea, Scene.Lerp(p[5], SKColors.White, 0.1f), Scene.Lerp(p[5], SKColors.Black, 0.2f));
        s.Texture(hillPath, 70, 0.3f);
        // House walls and boat hulls take their colours from slot 8 onwards. A palette of eight
        // colours or fewer would leave this array empty, and picking a facade from it would throw.
        var facades = p.Skip(8).ToArray();
        // rows of houses from the top of the hill down to the quay, back to front
        for (float row = sea - 820; row < sea - 20; row += s.R(55, 80))
        {
            for (float x = s.R(-40, 0); x < S; x += s.R(70, 140))
            {
                float ground = hill(x);
                // A row is a level line, and houses stand only where that line is on the slope,
                // with 20 to spare. At the low side, where the ground is near sea - 80, rows above
                // sea - 100 are skipped; at the high side, nearly the whole range of rows gets
                // houses. This is what makes the town follow the hill.
                if (row < ground - 20) continue;
                float w = s.R(70, 130), h = s.R(80, 150);
                // The foot is set 40 below the row line. Later rows are lower and are painted over
                // it, so the bases of the houses behind disappear among the roofs in front.
                float by = row + 40;
                var fc = s.Jitter(facades[s.RI(0, facades.Length)], 6, 8, 6);
                using var wall = Scene.Fill(fc);
                c.DrawRect(x, by - h, w, h, wall);
                using var side = Scene.Fill(Scene.Lerp(fc, SKColors.Black, 0.25f));
                // The right-hand 18 per cent of the wall is repainted a quarter darker. It stands
                // for the side turned from the light, without any real perspective.
                c.DrawRect(x + w * 0.82f, by - h, w * 0.18f, h, side);
                using var roof = Scene.Fill(s.Jitter(p[7], 8, 10, 10));
                using var rp = new SKPath();
                // Two houses in three get a pitched roof with eaves 8 wide on each side, the rest
                // a flat slab 12 high. Both start at the wall's top edge, by - h, so no sky shows
                // between wall and roof.
                if (s.Rng.Next(3) > 0) { rp.MoveTo(x - 8, by - h); rp.LineTo(x + w / 2, by - h - s.R(25, 55)); rp.LineTo(x + w + 8, by - h); rp.Close(); }
                else rp.AddRect(new SKRect(x - 4, by - h - 12, x + w + 4, by - h));
                c.DrawPath(rp, roof);
                using var win = Scene.Fill(s.Rng.Next(4) == 0 ? new SKColor(255, 214, 120) : Scene.Lerp(p[6], SKColors.Black, 0.45f));
                // One column per 34 of width and one row per 45 of height. A house 70 wide gets 2
                // columns and one 130 wide gets 3; a height of 80 gives 1 row and 150 gives 3. The
                // Math.Max keeps at least one column, which also keeps the divisions by cols below
                // valid.
                int cols = Math.Max(1, (int)(w / 34));
                for (int wy = 0; wy < (int)(h / 45); wy++)
                    for (int wx = 0; wx < cols; wx++)
                        c.DrawRoundRect(x + 10 + wx * (w - 20) / cols, by - h + 18 + wy * 45, Math.Min(18, (w - 20) / cols - 6), 24, 4, 4, win);
            }
        }
        // quay
        using (var quay = Scene.Fill(Scene.Lerp(p[5], new SKColor(150, 130, 110), 0.6f))) c.DrawRect(0, sea - 20, S, 40, quay);
        s.Texture(null, 25, 0.35f, 3, new SKRect(0, sea - 20, S, sea + 20));
        // The subjects are split over two switches around MirrorWater. Those standing on the quay
        // are painted here, before the water; those on or over the water come after it, because
        // the water is laid from sea + 20 down and would cover them.
        switch (subject)
        {
            case "lighthouse": Subjects.Lighthouse(s, at, sea - 10, 1.6f * near, new SKColor(245, 245, 240), new SKColor(200, 50, 45)); break;
            case "church": Subjects.Church(s, at, sea - 20, 1.5f * near, Scene.Lerp(p[8], SKColors.White, 0.5f), p[7]); break;
            case "windmill": Subjects.Windmill(s, at, sea - 20, 1.4f * near, new SKColor(240, 236, 225), p[7], s.R(0, 1.5f)); break;
        }
        MirrorWater(s, sea + 20, sun, p[0], p[1], p[2], p[3], p[5], p[6]);
        switch (subject)
        {
            case "sailboat": Subjects.Sailboat(s, at, sea + (S - sea) * 0.6f, 2.6f * near, p[9], new SKColor(250, 246, 236), s.Index % 2 == 0); break;
            case "bridge": Subjects.Bridge(s, -40, S + 40, sea + (S - sea) * 0.35f, 1.2f, Scene.Lerp(p[5], new SKColor(180, 160, 140), 0.6f)); break;
            case "gulls": Subjects.Birds(s, at, sea - 700, 600, 30, new SKColor(250, 250, 250)); Subjects.Birds(s, S - at, sea - 500, 300, 12, new SKColor(60, 60, 70)); break;
            case "ferry":
                // Every part of the ferry is an offset from (at, fy) multiplied by fk, so the ship
                // grows as a whole. The keep-out box below repeats the 0.55 and the 1.3 by hand; a
                // change to either must be made there too, or boats will be placed across the
                // ferry.
                float fy = sea + (S - sea) * 0.55f, fk = 1.3f * near;
                using (var hullP = Scene.Fill(new SKColor(40, 60, 90))) c.DrawRoundRect(at - 420 * fk, fy - 80 * fk, 840 * fk, 90 * fk, 20, 20, hullP);
                using (var deck = Scene.Fill(new SKColor(245, 245, 240))) { c.DrawRect(at - 330 * fk, fy - 170 * fk, 600 * fk, 90 * fk, deck); c.DrawRect(at - 200 * fk, fy - 240 * fk, 300 * fk, 70 * fk, deck); }
                using (var funnel = Scene.Fill(new SKColor(210, 60, 50))) c.DrawRect(at + 20 * fk, fy - 330 * fk, 70 * fk, 90 * fk, funnel);
                using (var port = Scene.Fill(new SKColor(60, 90, 130))) for (int i = 0; i < 9; i++) c.DrawCircle(at - 290 * fk + i * 64 * fk, fy - 125 * fk, 14 * fk, port);
                break;
        }
        // Only the subject "boats" gets the full dozen. Every other picture still has four, so the
        // water is never empty of boats.
        int fleet = subject == "boats" ? 12 : 4;
        // boats keep clear of each other and of the subject on the water; under a bridge they lie in front of it
        float top = subject == "bridge" ? sea + (S - sea) * 0.35f + 230 : sea + 120;
        // Holds the area of each thing afloat. It starts with the subject's own box, if that is
        // the sailboat or the ferry, and each new boat adds its own, so that later boats are
        // tested against all earlier ones.
        var moored = new List<SKRect>();
        if (subject == "sailboat") moored.Add(new SKRect(at - 320 * near, sea + (S - sea) * 0.6f - 560 * near, at + 320 * near, sea + (S - sea) * 0.6f + 40));
        if (subject == "ferry") moored.Add(new SKRect(at - 450 * 1.3f * near, sea + (S - sea) * 0.55f - 340 * 1.3f * near, at + 450 * 1.3f * near, sea + (S - sea) * 0.55f + 40));
        for (int i = 0; i < fleet; i++)
        {
            float x = 0, y = 0, k = 0;
            SKRect box = default;
            // Up to 12 places are tried and the first free one is kept. If none is free, x, y, k
            // and box simply hold the last try and the boat is painted there, so a crowded harbour
            // may overlap but the loop always ends and the fleet is always complete.
            for (int tries = 0; tries < 12; tries++)
            {
                // Size follows height in the picture, since lower means nearer: 120 below the
                // water line gives k = 0.84, and 400 below it gives 1.4. Position must therefore
                // be drawn before the box, which is scaled by k.
                x = s.R(80, 1900); y = s.R(top, S - 80); k = 0.6f + (y - sea) / 500f;
                // The box is slightly larger than the boat painted below. The hull spans -90 to
                // 100 and the mast rises to 190, all times k, so about 10k stays clear on each
                // side and above. Keep it in step if the boat's shape changes.
                box = new SKRect(x - 100 * k, y - 200 * k, x + 110 * k, y + 10 * k);
                var b = box;
                if (!moored.Any(m => m.IntersectsWith(b))) break;
            }
            moored.Add(box);
            using var hull = Scene.Fill(s.Pick(facades));
            using var hp = new SKPath();
            hp.MoveTo(x - 90 * k, y - 30 * k); hp.LineTo(x + 100 * k, y - 30 * k); hp.LineTo(x + 70 * k, y); hp.LineTo(x - 70 * k, y); hp.Close();
            c.DrawPath(hp, hull);
            using var stripe = Scene.Fill(SKColors.White);
            c.DrawRect(x - 82 * k, y - 30 * k, 176 * k, 6 * k, stripe);
            using var mast = new SKPaint { IsAntialias = true, Color = new SKColor(60, 40, 30), StrokeWidth = 5 * k };
            c.DrawLine(x, y - 30 * k, x, y - 190 * k, mast);
            using var sail = Scene.Fill(new SKColor(250, 246, 236));
            using var sp = new SKPath(); sp.MoveTo(x + 4 * k, y - 185 * k); sp.LineTo(x + 4 * k, y - 45 * k); sp.LineTo(x + 85 * k, y - 45 * k); sp.Close();
            c.DrawPath(sp, sail);
            using var shadow = Scene.Fill(new SKColor(0, 0, 0, 60));
            c.DrawOval(x, y + 8 * k, 90 * k, 8 * k, shadow);
        }
    }

    /// <summary>A fair-weather sky over the church: the air turns from warm gold on the sun's side to a deep violet blue
    /// away from it, whole cumulus clouds of their own shapes stand in rows that shrink towards the sea, and gulls wheel
    /// between them, so every stretch of the sky has a rim or a bird and a colour to go by.</summary>
    static void CloudSky(Scene s, SKColor[] p, float sea, SKPoint sun)
    {
        // draws from the scene's source what the usual sky would, so the town below comes out the same
        float sunR = s.R(45, 70);
        // The value is thrown away; only the call counts. Harbour's other branch makes two s.R
        // calls among the arguments of Sky, so two are made here as well. With one more or one
        // fewer, the houses and boats that follow would come out differently.
        s.R(0, 1);
        // A source of its own, seeded from the index, gives the same sky for the same picture.
        // Cloud counts and retries vary from picture to picture, and taking them from here keeps
        // them from disturbing the town painted afterwards.
        var rng = new Random(s.Index * 104729 + 5);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var c = s.Canvas;
        bool sunLeft = sun.X < S / 2;
        var top = Rgba.From(p[0]); var mid = Rgba.From(p[1]); var low = Rgba.From(p[2]);
        var gold = Rgba.From(new SKColor(255, 196, 120)); var violet = Rgba.From(new SKColor(74, 74, 170)); var teal = Rgba.From(new SKColor(90, 190, 200));
        Func<float, float, Rgba> air = (x, y) =>
        {
            // v runs from 0 at the top to 1 at the sea and is clamped, since the field reaches 4
            // below the water line. u runs from 0 at the edge on the sun's side to 1 at the far
            // edge, so the same formulas serve a sun on either side.
            float v = Math.Clamp(y / sea, 0, 1), u = sunLeft ? x / S : 1 - x / S;
            var col = v < 0.6f ? Rgba.Mix(top, mid, v / 0.6f) : Rgba.Mix(mid, low, (v - 0.6f) / 0.4f);
            // Gold is strongest low on the sun's side: its weight is 0.25 at the top and 0.75 at
            // the sea where u = 0, and nothing at the far edge. Violet works the other way round,
            // with 0.55 in the far upper corner and none at the sun's edge.
            col = Rgba.Mix(col, gold, MathF.Pow(1 - u, 1.6f) * (0.25f + 0.5f * v));
            col = Rgba.Mix(col, violet, MathF.Pow(u, 1.5f) * 0.55f * (1 - 0.6f * v));
            // Teal fills the middle, where gold and violet both run thin. It peaks at u = 0.55
            // with a weight of 0.35 at the sea, and falls to zero a third of the width away, at
            // about u = 0.22 and u = 0.88.
            return Rgba.Mix(col, teal, MathF.Max(0, 1 - MathF.Abs(u - 0.55f) * 3) * v * 0.35f);
        };
        s.Field(160, (x, y) => air(x, y), new SKRect(0, 0, S, sea + 4));
        // broad drifts of paler and deeper air, so no stretch of the open sky is one even blue
        var nn = s.Noise;
        var paleAir = Rgba.From(Scene.Lerp(p[2], SKColors.White, 0.3f)); var deepAir = Rgba.From(Scene.Lerp(p[0], new SKColor(40, 50, 130), 0.4f));
        s.Field(512, (x, y) =>
        {
            // The noise goes both ways round zero: positive values lay paler air over the sky,
            // negative ones deeper air. The opacity is capped at 0.4 and 0.35, so the drifts tint
            // the colours laid down before without hiding them.
            float v = nn.Fbm(x / 260f + 41, y / 150f, 4);
            return v > 0 ? paleAir.WithA(Math.Min(v * 0.7f, 0.4f)) : deepAir.WithA(Math.Min(-v * 0.6f, 0.35f));
        }, new SKRect(0, 0, S, sea + 4));
        s.Glow(sun.X, sun.Y, sunR * 7, Scene.Lerp(p[3], new SKColor(255, 220, 150), 0.4f), 0.6f);
        using (var disc = Scene.Fill(p[3])) c.DrawCircle(sun.X, sun.Y, sunR, disc);
        // Filled by Cloud for each cloud painted, large or small. The cloudlet loop further down
        // reads it to find open sky, so the big rows have to be painted first.
        var taken = new List<SKRect>();
        void Cloud(float x, float by, float w, float h)
        {
            // Flattens a cloud that sits too high, so that it fits below the top edge. The tallest
            // puff in a cloud's first row has a radius of about 1.02h with its centre 0.85 radii
            // above the base, which puts its top near 1.9h. At by = 300 the height is held to
            // about 142.
            h = Math.Min(h, (by - 30) / 1.9f);
            // The air's own colour at the cloud's base goes into the shaded side, so each cloud's
            // shadow belongs to its part of the sky: golden near the sun, violet away from it. The
            // channels run from 0 to 1 and are multiplied by 255 for SKColor.
            var a = air(x, by);
            float u = sunLeft ? x / S : 1 - x / S;
            var lit = Scene.Lerp(new SKColor(255, 253, 246), new SKColor(255, 226, 190), (1 - u) * 0.7f);
            var shade = Scene.Lerp(new SKColor((byte)(a.R * 255), (byte)(a.G * 255), (byte)(a.B * 255)), new SKColor(112, 116, 150), 0.4f + 0.2f * u);
            Cumulus(c, rng, x, by, w, h, lit, shade, sunLeft ? -1 : 1);
            taken.Add(new SKRect(x - w * 0.6f, by - h * 1.5f, x + w * 0.6f, by + 10));
        }
        // rows of clouds, large and high up, small and flat down by the sea; no two alike
        float y0 = 300;
        for (int row = 0; y0 < sea - 160; row++)
        {
            // Size shrinks with depth, and height shrinks faster than width, so distant clouds are
            // flatter as well as smaller. With the sea at 1300, a row at 300 has clouds about 570
            // wide and 178 high, and a row at 1000 about 314 by 78, before the random spread.
            float depth = y0 / sea, w0 = 680 * (1 - depth * 0.7f), h0 = w0 * (0.34f - depth * 0.12f);
            // Odd rows start half a cloud further right, so the gaps of one row do not line up
            // with the gaps of the next. The row starts left of the edge and runs past S, which
            // leaves clouds cut by both sides of the picture.
            for (float x = R(-w0 * 0.3f, w0 * 0.5f) + (row % 2) * w0 * 0.5f; x < S + w0 * 0.3f; x += w0 * R(1.3f, 2.1f))
                Cloud(x, y0 + R(-0.3f, 0.3f) * h0, w0 * R(0.55f, 1.25f), h0 * R(0.7f, 1.25f));
            // Rows move closer together towards the sea along with the smaller clouds. Both terms
            // stay above zero while y0 is above the water line, so the loop always reaches its
            // end.
            y0 += h0 * 1.05f + R(120, 220) * (1 - depth * 0.5f);
        }
        // little cloudlets in the open sky between the big ones
        for (int i = 0; i < 2000 && taken.Count < 64; i++)
        {
            float y = R(70, sea - 120), depth = y / sea, w = R(90, 260) * (1 - depth * 0.6f), h = w * R(0.18f, 0.3f), x = R(40, S - 40);
            // The test box is much wider than the cloudlet, 1.1w to each side where the recorded
            // box has 0.6w. That leaves a margin of open sky around each one. The loop stops at 64
            // clouds, big ones included, or after 2000 tries in a sky with no room left.
            var box = new SKRect(x - w * 1.1f, y - h * 2.2f, x + w * 1.1f, y + h * 0.9f);
            if (taken.Any(t => t.IntersectsWith(box))) continue;
            Cloud(x, y, w, h);
        }
        // gulls wheeling in the open sky, near ones large with dark wing tips, far ones small
        for (int i = 0; i < 16; i++)
        {
            // Each gull keeps to its own sixteenth of the width, so they spread over the sky
            // instead of bunching up. Size falls towards the sea: with the sea at 1300 the factor
            // is about 1.21 at a height of 120 and 0.59 at 920.
            float gy = R(120, sea - 380), span = R(60, 150) * (1.3f - gy / sea), gx = (i + R(0.1f, 0.9f)) * S / 16;
            Gull(c, gx, gy, span, R(-0.35f, 0.35f), R(0, 1), Scene.Lerp(p[1], new SKColor(90, 96, 120), 0.5f));
        }
    }

    /// <summary>A cumulus cloud with a flat base: puffs heaped along it, lit towards the sun and on top, a cooler shade
    /// along the base and the side away from the light, all inside one clean rim.</summary>
    static void Cumulus(SKCanvas c, Random rng, float cx, float by, float w, float h, SKColor lit, SKColor shade, float sunDir)
    {
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var puffs = new List<(float x, float y, float r)>();
        // Between 4 and 8 puffs make up the first row. Four is also the least the heaping step
        // below can work with, as it leaves out the two end puffs and needs at least one left to
        // choose from.
        int n = 4 + rng.Next(5);
        for (int i = 0; i < n; i++)
        {
            // The sine gives the cloud its outline: tallest in the middle, lower at the ends. It
            // runs only from 0.15 to 0.85 of a half turn, so the end puffs keep a fair size. With
            // 4 puffs the first has a hump of about 0.68 against 1 at the centre.
            float t = (i + 0.5f) / n, hump = MathF.Sin(MathF.PI * (0.15f + 0.7f * t));
            float r = h * (0.3f + 0.55f * hump) * R(0.75f, 1.2f);
            // The centre sits less than one radius above the base, so the bottom of each puff
            // hangs below the line. FlatBase cuts that part off, which gives the straight
            // underside.
            puffs.Add((cx - w / 2 + t * w + R(-0.08f, 0.08f) * w, by - r * R(0.55f, 0.85f), r));
        }
        for (int i = rng.Next(1, 4); i > 0; i--)
        {
            // One to three extra puffs are heaped on inner puffs of the first row. The range 1 to
            // n - 1, with its upper end excluded, skips both ends and the puffs just added, so the
            // heap rises in the middle.
            var (px, py, pr) = puffs[rng.Next(1, n - 1)];
            float r = pr * R(0.55f, 0.8f);
            puffs.Add((px + R(-0.5f, 0.5f) * pr, py - pr * R(0.45f, 0.75f), r));
        }
        // big puffs break up into smaller ones along their tops: a cauliflower rim, detail at a second scale
        int whole = puffs.Count;
        for (int i = 0; i < whole; i++)
        {
            var (px, py, pr) = puffs[i];
            // Puffs with a radius under 50 stay plain, so small far clouds keep a simple outline.
            // The loop's limit was taken before it began adding to the list, which means the
            // little rim puffs are not broken up again.
            if (pr < 50) continue;
            for (int k = 2 + rng.Next(3); k > 0; k--)
            {
                // Angles from 1.1 to 1.9 times pi point upwards, because y grows downwards. The
                // small puffs sit at 0.8 of the parent's radius with 0.22 to 0.38 of its size, so
                // they stick out past its rim by between 0.02 and 0.18 of the radius.
                float ang = MathF.PI * R(1.1f, 1.9f), r = pr * R(0.22f, 0.38f);
                puffs.Add((px + MathF.Cos(ang) * pr * 0.8f, py + MathF.Sin(ang) * pr * 0.8f, r));
            }
        }
        using var cloud = FlatBase(puffs.Select(q => { var circle = new SKPath(); circle.AddCircle(q.x, q.y, q.r); return circle; }), cx, by, w, h);
        // The whole outline is filled with the shade colour first. The lit circles painted after
        // it do not quite cover it, and what stays visible is the cloud's dark side.
        using (var sh = Scene.Fill(shade)) c.DrawPath(cloud, sh);
        c.Save();
        // The lit circles are shifted towards the sun by about a quarter of a radius and reach
        // some 1.16 radii from the puff's centre. Without the clip they would spill over the rim
        // and below the flat base.
        c.ClipPath(cloud, SKClipOperation.Intersect, true);
        // every puff rounded by its own light, so the heap shows how it is built
        var dim = Scene.Lerp(lit, shade, 0.3f);
        foreach (var (px, py, pr) in puffs)
        {
            // Moving the light a little up and towards the sun leaves a crescent of shade below
            // each puff and on its far side. List order matters too: the small rim puffs come last
            // and lie on top of the big ones.
            float lx = px + sunDir * pr * 0.16f, ly = py - pr * 0.2f;
            using var lt = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(lx + sunDir * pr * 0.3f, ly - pr * 0.35f), pr * 1.2f, [lit, lit, dim], [0, 0.45f, 1], SKShaderTileMode.Clamp),
            };
            c.DrawCircle(lx, ly, pr * 0.9f, lt);
        }
        // the base in the cloud's own shadow, darkest along the flat underside
        using (var basePaint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, by - h * 0.35f), new SKPoint(0, by), [shade.WithAlpha(0), shade.WithAlpha(170)], SKShaderTileMode.Clamp),
        }) c.DrawRect(cx - w, by - h * 0.35f, w * 2, h * 0.35f + 2, basePaint);
        c.Restore();
    }

    /// <summary>The union of <paramref name="puffs"/> (each disposed once used), cut flat along the base line
    /// <paramref name="by"/>: the outline of a cloud.</summary>
    static SKPath FlatBase(IEnumerable<SKPath> puffs, float cx, float by, float w, float h)
    {
        // Takes over the puffs and disposes each one as soon as it is merged. The sequence is read
        // only once, so Cumulus can create its circles lazily while NightBank passes a finished
        // list. The returned path belongs to the caller, who must dispose it.
        var shape = new SKPath();
        foreach (var puff in puffs)
            using (puff)
            {
                // Op returns null when the union fails. The shape built so far is then kept and
                // only this puff is lost. The reference check makes sure that the old path is
                // disposed when it has been replaced, and not while it is still in use.
                var union = shape.Op(puff, SKPathOp.Union) ?? shape;
                if (!ReferenceEquals(union, shape)) { shape.Dispose(); shape = union; }
            }
        using var flat = new SKPath();
        flat.AddRect(new SKRect(cx - w * 2, by - h * 4, cx + w * 2, by));
        // The box ends exactly at by, and that edge becomes the flat base; its other sides lie far
        // outside the puffs. If the cut fails, an uncut copy is returned. It has to be a copy,
        // because shape itself is disposed on the next line.
        var cloud = shape.Op(flat, SKPathOp.Intersect) ?? new SKPath(shape);
        shape.Dispose();
        return cloud;
    }

    /// <summary>A gull gliding: two bent wings with dark tips and a small body, tilted by <paramref name="tilt"/>, the
    /// wings raised by <paramref name="lift"/> (0 level, 1 high).</summary>
    static void Gull(SKCanvas c, float x, float y, float span, float tilt, float lift, SKColor under)
    {
        c.Save();
        c.RotateRadians(tilt, x, y);
        // lift turns directly into how far the wing tips stand above the body: 0.08 of the span
        // when level, 0.30 when fully raised. The control points of the wings use the same value,
        // so the bend grows with it.
        float half = span / 2, rise = span * (0.08f + 0.22f * lift);
        using var wing = new SKPath();
        // The outline runs along the upper edge from the left tip to the right one and returns
        // along the lower edge. The control points mirror each other around x, so a change on one
        // wing needs its twin on the other.
        wing.MoveTo(x - half, y - rise);
        wing.QuadTo(x - half * 0.45f, y - rise * 1.3f - span * 0.06f, x - span * 0.06f, y);
        wing.QuadTo(x, y + span * 0.03f, x + span * 0.06f, y);
        wing.QuadTo(x + half * 0.45f, y - rise * 1.3f - span * 0.06f, x + half, y - rise);
        wing.QuadTo(x + half * 0.5f, y - rise * 0.6f + span * 0.05f, x + span * 0.04f, y + span * 0.08f);
        wing.QuadTo(x, y + span * 0.1f, x - span * 0.04f, y + span * 0.08f);
        wing.QuadTo(x - half * 0.5f, y - rise * 0.6f + span * 0.05f, x - half, y - rise);
        wing.Close();
        using (var white = Scene.Fill(new SKColor(250, 250, 246))) c.DrawPath(wing, white);
        using (var shadeP = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - rise), new SKPoint(0, y + span * 0.1f), [under.WithAlpha(0), under.WithAlpha(200)], SKShaderTileMode.Clamp),
        }) c.DrawPath(wing, shadeP);
        c.Save();
        // The dark tips are plain upright rectangles, and this clip gives them the wing's shape.
        // The inner Save and Restore remove the clip before the body is painted, while the tilt
        // set by the outer pair still applies to the body.
        c.ClipPath(wing, SKClipOperation.Intersect, true);
        using (var tip = Scene.Fill(new SKColor(40, 42, 50)))
        {
            c.DrawRect(x - half - 2, y - rise * 2 - span * 0.2f, span * 0.16f, span, tip);
            c.DrawRect(x + half - span * 0.16f + 2, y - rise * 2 - span * 0.2f, span * 0.16f, span, tip);
        }
        c.Restore();
        using (var body = Scene.Fill(new SKColor(244, 244, 240))) c.DrawOval(x, y + span * 0.05f, span * 0.05f, span * 0.1f, body);
        c.Restore();
    }

    /// <summary>
    /// NightCity's switch has a case for each of these names but "tram", which is served by the
    /// default branch. Any new name without a case of its own would also paint the street.
    /// </summary>
    static readonly string[] NightSubjects = ["bridge", "wheel", "tower", "boat", "moon", "church", "lighthouse", "tram"];

    /// <summary>Night city: every picture its own view of the town after dark (a bridge crossing the river, a fairground,
    /// a tower seen from its foot, a marina, rooftops under a huge moon, a river bend, a pier with its lighthouse, a street
    /// with a tram), all under a clean night sky with lit windows and warm lamps.</summary>
    public static void NightCity(Scene s, SKColor[] p)
    {
        // p: sky top, sky mid, horizon, moon, cloud, building far, building near, window warm, window cool, accent
        switch (Plan.Pick(s.Index, NightSubjects))
        {
            case "bridge": NightBridge(s, p); break;
            case "wheel": NightFair(s, p); break;
            case "tower": NightTower(s, p); break;
            case "boat": NightMarina(s, p); break;
            case "moon": NightRoofs(s, p); break;
            case "church": NightBend(s, p); break;
            case "lighthouse": NightPier(s, p); break;
            default: NightStreet(s, p); break;
        }
    }

    /// <summary>A clean night sky down to <paramref name="horizon"/>: deep at the top, paler and warmer low down, teal on
    /// the moon's side and violet on the other; stars, a few bright ones, the moon with its seas, and whole cloud banks
    /// lit along their tops by the moon.</summary>
    static void NightSky(Scene s, SKColor[] p, float horizon, SKPoint moon, float moonR, int banks, float bankTop, float bankBottom)
    {
        var c = s.Canvas;
        // Seeded from the index alone, so a picture gets the same sky each time it is painted. The
        // cloud search below may throw away many draws, and this source keeps those from changing
        // the town.
        var rng = new Random(s.Index * 6151 + 29);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        s.Gradient(new SKRect(0, 0, S, horizon + 4), (0, Scene.Lerp(p[0], p[1], 0.2f)), (0.6f, p[1]), (1, Scene.Lerp(p[2], p[7], 0.25f)));
        bool moonLeft = moon.X < S / 2;
        // A wash in two halves: teal from the moon's edge, gone at 45 per cent of the width, and
        // violet from 55 per cent to the other edge. For a moon on the right the end points are
        // swapped, while the list of colours stays the same.
        using (var drift = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(moonLeft ? 0 : S, 0), new SKPoint(moonLeft ? S : 0, 0),
            [new SKColor(40, 150, 170, 110), new SKColor(40, 150, 170, 0), new SKColor(150, 60, 170, 0), new SKColor(150, 60, 170, 120)], [0, 0.45f, 0.55f, 1], SKShaderTileMode.Clamp) })
            c.DrawRect(0, 0, S, horizon + 4, drift);
        // the town's glow low on the sky, warm
        s.Gradient(new SKRect(0, horizon - 700, S, horizon + 4), (0, p[7].WithAlpha(0)), (1, p[7].WithAlpha(80)));
        s.Glow(moon.X, moon.Y, moonR * 6f, Scene.Lerp(p[3], p[1], 0.3f), 0.35f);
        Stars(s, horizon - 80, 900);
        for (int i = 0; i < 9; i++)
        {
            // One bright star falls in each ninth of the width. One that lands near the moon is
            // dropped, not moved, so there may be fewer than nine. The Math.Max keeps the height
            // range from turning round when the horizon is very high in the picture.
            float x = (i + R(0.15f, 0.85f)) * S / 9, y = R(60, Math.Max(160, horizon * 0.7f));
            if (MathF.Abs(x - moon.X) < moonR * 1.3f + 60 && MathF.Abs(y - moon.Y) < moonR * 1.3f + 60) continue;
            Twinkle(s, x, y, R(14, 26), Scene.Lerp(p[3], SKColors.White, 0.5f));
        }
        // the moon: lit from one side, with seas and a few craters
        using (var disc = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(moon.X - moonR * 0.3f, moon.Y - moonR * 0.3f), moonR * 1.5f,
                [Scene.Lerp(p[3], SKColors.White, 0.4f), p[3], Scene.Lerp(p[3], p[1], 0.35f)], [0, 0.55f, 1], SKShaderTileMode.Clamp),
        }) c.DrawCircle(moon.X, moon.Y, moonR, disc);
        c.Save();
        using (var clip = new SKPath()) { clip.AddCircle(moon.X, moon.Y, moonR); c.ClipPath(clip, SKClipOperation.Intersect, true); }
        var sea = Scene.Lerp(p[3], p[1], 0.38f);
        for (int i = 0; i < 8; i++)
        {
            // A dark sea lies at most 0.6 of the moon's radius from the centre and has at most
            // 0.36 of its size. It ends within 0.96 of the radius, so its soft edge fades out
            // before the rim.
            float a = R(0, 6.3f), d = R(0.1f, 0.6f) * moonR, r = moonR * R(0.18f, 0.36f);
            using var m = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(moon.X + MathF.Cos(a) * d, moon.Y + MathF.Sin(a) * d), r,
                    [sea.WithAlpha(200), sea.WithAlpha(170), sea.WithAlpha(0)], [0, 0.7f, 1], SKShaderTileMode.Clamp),
            };
            c.DrawCircle(moon.X + MathF.Cos(a) * d, moon.Y + MathF.Sin(a) * d, r, m);
        }
        var pit = Scene.Lerp(p[3], p[1], 0.25f).WithAlpha(190);
        var lip = Scene.Lerp(p[3], SKColors.White, 0.6f).WithAlpha(200);
        for (int i = 0; i < 22; i++)
        {
            float a = R(0, 6.3f), d = R(0, 0.85f) * moonR, r = moonR * R(0.02f, 0.07f);
            float x = moon.X + MathF.Cos(a) * d, y = moon.Y + MathF.Sin(a) * d;
            // The bright lip goes down first, a quarter radius to the lower right, and the darker
            // pit covers most of it. A thin crescent is left on the side away from the moon's
            // light, which comes from the upper left, and makes the crater look sunken.
            using (var lp = Scene.Fill(lip)) c.DrawCircle(x + r * 0.25f, y + r * 0.25f, r, lp);
            using (var pp = Scene.Fill(pit)) c.DrawCircle(x, y, r, pp);
        }
        c.Restore();
        // cloud banks, long and flat, lit on top by the moon and brighter the nearer they are to it
        var dark = Scene.Lerp(p[4], p[0], 0.35f);
        // The first entry is the moon's own box and must stay first: the step that moves banks
        // aside reads taken[0]. It also counts towards the list's length in the limit on small
        // clouds.
        var taken = new List<SKRect> { new(moon.X - moonR * 1.3f, moon.Y - moonR * 1.3f, moon.X + moonR * 1.3f, moon.Y + moonR * 1.3f) };
        void Bank(float x, float by, float w, float h)
        {
            // 1 at the moon, falling evenly to 0 at a distance of 1800, so 0.5 at 900. It mixes
            // the rim colour of each bank from a dull cloud tone to near white.
            float near = 1 - Math.Clamp(MathF.Sqrt((x - moon.X) * (x - moon.X) + (by - moon.Y) * (by - moon.Y)) / 1800f, 0, 1);
            var lit = Scene.Lerp(Scene.Lerp(p[4], p[3], 0.45f), Scene.Lerp(p[3], SKColors.White, 0.3f), near);
            NightBank(c, rng, x, by, w, h, lit, dark, moon);
            taken.Add(new SKRect(x - w * 0.6f, by - h * 1.8f, x + w * 0.6f, by + 20));
        }
        // With banks at 0, as NightRoofs passes it, this loop does not run, so nothing is divided
        // by zero. The small-cloud loop does not run either, because the moon's box alone already
        // reaches its limit of banks * 3 + 1. The caller then gets a sky with stars and moon only.
        for (int i = 0; i < banks; i++)
        {
            // The height range is cut into equal bands, one for each cloud bank, with the base
            // somewhere in the middle part of its band. This keeps the banks from piling up at one
            // height.
            float by = bankTop + (bankBottom - bankTop) * (i + R(0.2f, 0.8f)) / banks;
            float w = R(520, 980) * (1 - 0.3f * (by / horizon)), h = w * R(0.13f, 0.2f);
            // Steps of 0.618 that wrap round at 1 spread neighbours far apart: 0, 0.618, 0.236,
            // 0.854 before the random part is added. The result is stretched to run from 200 left
            // of the picture to 200 past S.
            float x = ((i * 0.618f + R(0, 0.3f)) % 1) * (S + 400) - 200;
            // a bank that would hide the moon drifts aside
            if (new SKRect(x - w * 0.55f, by - h * 1.7f, x + w * 0.55f, by).IntersectsWith(taken[0])) x += (x < moon.X ? -1 : 1) * (w * 0.55f + moonR * 1.3f);
            Bank(x, by, w, h);
        }
        // small clouds in the open sky between the banks, none on another or on the moon
        for (int i = 0; i < 400 && taken.Count < banks * 3 + 1; i++)
        {
            float by = R(bankTop - 60, bankBottom + 120), w = R(160, 360), h = w * R(0.16f, 0.24f), x = R(60, S - 60);
            var box = new SKRect(x - w * 0.75f, by - h * 2.2f, x + w * 0.75f, by + 50);
            if (taken.Any(b => b.IntersectsWith(box))) continue;
            Bank(x, by, w, h);
        }
    }

    /// <summary>A long night cloud with a flat base and a humped top: dark against the sky, with a clean rim of
    /// moonlight along the edge that faces the moon.</summary>
    static void NightBank(SKCanvas c, Random rng, float cx, float by, float w, float h, SKColor lit, SKColor dark, SKPoint moon)
    {
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var puffs = new List<SKPath>();
        int n = 5 + rng.Next(5);
        for (int i = 0; i < n; i++)
        {
            float t = (i + 0.5f) / n, hump = MathF.Sin(MathF.PI * (0.1f + 0.8f * t));
            // Puffs are spaced w / n apart and have a half width of at least 0.7 of that, so
            // neighbours always overlap and the bank has no gaps. Their heights follow a sine
            // hump, lower at both ends.
            float rx = w / n * R(0.7f, 1.1f), ry = h * (0.35f + 0.65f * hump) * R(0.75f, 1.15f);
            var puff = new SKPath();
            puff.AddOval(new SKRect(cx - w / 2 + t * w - rx, by - ry * 1.6f, cx - w / 2 + t * w + rx, by + ry * 0.4f));
            puffs.Add(puff);
        }
        using var cloud = FlatBase(puffs, cx, by, w, h);
        // Length of the line from the cloud's upper part to the moon, used to turn dx and dy into
        // a direction. The floor of 1 avoids a division by zero for a bank that sits right on the
        // moon.
        float dx = moon.X - cx, dy = moon.Y - (by - h * 0.6f), d = MathF.Max(1, MathF.Sqrt(dx * dx + dy * dy));
        float rim = Math.Clamp(h * 0.12f, 5, 16);
        // The rim is made with two fills of one shape. The whole cloud is painted in moonlight,
        // then painted again in the dark colour, shifted away from the moon, so that a lit sliver
        // remains on the side facing it.
        using (var lp = Scene.Fill(lit)) c.DrawPath(cloud, lp);
        c.Save();
        c.ClipPath(cloud, SKClipOperation.Intersect, true);
        // The clip has to come before this shift, as it then stays on the cloud's true outline
        // while the dark copy moves. An extra 0.3 of the rim goes downwards to keep the top edge
        // lit: with the moon straight above, the shift is 1.3 rims down; with it level at the
        // side, one rim sideways and 0.3 down.
        c.Translate(-dx / d * rim, -dy / d * rim + rim * 0.3f);
        using (var dp = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, by - h * 1.4f), new SKPoint(0, by), [Scene.Lerp(dark, lit, 0.25f), dark], SKShaderTileMode.Clamp),
        }) c.DrawPath(cloud, dp);
        c.Restore();
    }

    /// <summary>A bright star with four thin rays.</summary>
    static void Twinkle(Scene s, float x, float y, float r, SKColor col)
    {
        s.Glow(x, y, r * 3, col, 0.5f);
        using var ray = new SKPaint { IsAntialias = true, Color = col.WithAlpha(200), StrokeWidth = 2.5f, StrokeCap = SKStrokeCap.Round };
        s.Canvas.DrawLine(x - r, y, x + r, y, ray);
        s.Canvas.DrawLine(x, y - r * 1.3f, x, y + r * 1.3f, ray);
        using var core = Scene.Fill(SKColors.White);
        s.Canvas.DrawCircle(x, y, 4.5f, core);
    }

    /// <summary>A block of the town: a wall of its own colour with a lighter cornice and rows of windows, some lit warm,
    /// some cool, the rest dark.</summary>
    static void Block(Scene s, SKColor[] p, float x, float top, float w, float bottom, SKColor wall, float win, float lit)
    {
        var c = s.Canvas;
        using (var b = Scene.Fill(wall)) c.DrawRect(x, top, w, bottom - top, b);
        using (var side = Scene.Fill(Scene.Lerp(wall, SKColors.Black, 0.3f))) c.DrawRect(x + w * 0.85f, top, w * 0.15f, bottom - top, side);
        using (var cornice = Scene.Fill(Scene.Lerp(wall, p[3], 0.3f))) c.DrawRect(x - win * 0.2f, top, w + win * 0.4f, Math.Max(3, win * 0.25f), cornice);
        float ww = win, wh = win * 1.3f, gap = win * 0.7f;
        // Only the left 85 per cent of the front carries windows; the rest is the shaded side. For
        // a block 230 wide with windows of 26, the gap is 18.2 and 4 columns fit. The next line
        // centres them, leaving about 18 at each end.
        int cols = Math.Max(1, (int)((w * 0.85f - gap) / (ww + gap)));
        float x0 = x + (w * 0.85f - cols * (ww + gap) + gap) / 2;
        var unlit = Scene.Lerp(wall, SKColors.Black, 0.35f);
        // Rows are 2 * win apart, as 1.3 and 0.7 of it are added. win must therefore be above
        // zero, or this loop would not advance. The last row stops a full window height above the
        // bottom.
        for (float wy = top + win * 0.9f; wy < bottom - wh; wy += wh + gap)
            for (int i = 0; i < cols; i++)
            {
                double r = s.Rng.NextDouble();
                // lit is the share of lighted windows, three quarters of them warm and one quarter
                // cool. With lit at 0.6 that makes 45 per cent warm, 15 per cent cool and 40 per
                // cent dark. One draw decides each window.
                var col = r < lit * 0.75f ? s.Jitter(p[7], 6, 8, 8) : r < lit ? s.Jitter(p[8], 6, 8, 8) : unlit;
                using var wp = Scene.Fill(col);
                c.DrawRect(x0 + i * (ww + gap), wy, ww, wh, wp);
            }
    }

    /// <summary>A skyline standing on <paramref name="baseY"/>: two rows of blocks, the far one paler, with spires, stepped
    /// tops and masts with red lights.</summary>
    static void Skyline(Scene s, SKColor[] p, float baseY, float maxH, float win)
    {
        var c = s.Canvas;
        for (int layer = 0; layer < 2; layer++)
        {
            var bc = layer == 0 ? Scene.Lerp(p[5], p[2], 0.45f) : Scene.Lerp(p[5], p[6], 0.5f);
            // The far layer is painted first and may use the full maxH. The near one is held to
            // 0.65 of it, so the pale far blocks still show above the darker ones in front.
            float hk = layer == 0 ? 1 : 0.65f;
            for (float x = s.R(-60, 0); x < S; x += s.R(0.6f, 1.6f) * win * 6)
            {
                float w = s.R(5, 13) * win, h = s.R(0.3f, 1f) * maxH * hk;
                // Blocks left of the middle lean towards the accent, those right of it towards the
                // cool window colour. The skyline thus changes hue from side to side instead of
                // being one flat mass.
                var col = s.Jitter(Scene.Lerp(bc, x < S / 2 ? p[9] : p[8], s.R(0.05f, 0.3f)), 14, 14, 10);
                float top = baseY - h;
                // Styles 0, 1 and 2 add a spire, a stepped top or a mast with a red light; any
                // other value leaves the roof flat. The spire and the step go 2 into the block,
                // and Block is painted after them, so there is no gap at the join.
                int style = s.RI(0, 5);
                using var b = Scene.Fill(col);
                if (style == 0) { using var sp = new SKPath(); sp.MoveTo(x + w * 0.3f, top + 2); sp.LineTo(x + w * 0.45f, top - h * 0.22f); sp.LineTo(x + w * 0.6f, top + 2); sp.Close(); c.DrawPath(sp, b); }
                else if (style == 1) c.DrawRect(x + w * 0.2f, top - win * 2.2f, w * 0.5f, win * 2.2f + 2, b);
                else if (style == 2)
                {
                    using var ant = new SKPaint { Color = col, StrokeWidth = Math.Max(2, win * 0.25f) };
                    c.DrawLine(x + w / 2, top, x + w / 2, top - win * 5, ant);
                    s.Glow(x + w / 2, top - win * 5, win * 1.6f, new SKColor(255, 70, 70), 0.8f);
                }
                Block(s, p, x, top, w, baseY + 2, col, win, s.R(0.35f, 0.7f));
            }
        }
    }

    /// <summary>A street lamp on a post: a lantern with a warm glow.</summary>
    static void Lamp(Scene s, float x, float baseY, float h, SKColor light, SKColor? post = null)
    {
        // h is the height of the bulb above baseY, and glow, cap and bulb are all sized from it. A
        // painter in perspective only needs to pass a scaled h. The lower limits of 2 for the post
        // and 3 for the bulb keep far lamps visible: at h = 30 they would be just 1.5 each.
        var c = s.Canvas;
        using (var pole = new SKPaint { IsAntialias = true, Color = post ?? new SKColor(18, 18, 28), StrokeWidth = Math.Max(2, h * 0.05f) }) c.DrawLine(x, baseY, x, baseY - h, pole);
        s.Glow(x, baseY - h, h * 0.6f, light, 0.7f);
        using (var cap = Scene.Fill(new SKColor(18, 18, 28))) c.DrawRect(x - h * 0.07f, baseY - h - h * 0.1f, h * 0.14f, h * 0.04f, cap);
        using var bulb = Scene.Fill(Scene.Lerp(light, SKColors.White, 0.6f));
        c.DrawCircle(x, baseY - h + h * 0.02f, Math.Max(3, h * 0.05f), bulb);
    }

    /// <summary>A string of coloured bulbs hanging between two points.</summary>
    static void LightString(Scene s, float x0, float y0, float x1, float y1, float sag, SKColor[] colors, int n, float r)
    {
        var c = s.Canvas;
        // A quadratic curve passes halfway between its chord and its control point, so the control
        // point is placed at twice the sag. The middle of the string then hangs exactly sag below
        // the line between its ends.
        float cx = (x0 + x1) / 2, cy = (y0 + y1) / 2 + sag * 2;
        using (var wire = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = new SKColor(20, 20, 30), StrokeWidth = Math.Max(1.5f, r * 0.3f) })
        using (var wp = new SKPath()) { wp.MoveTo(x0, y0); wp.QuadTo(cx, cy, x1, y1); c.DrawPath(wp, wire); }
        for (int i = 1; i < n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            // The same curve as the wire, worked out by hand, so that each bulb sits on it. The
            // loop leaves out both ends: n = 10 gives 9 bulbs.
            float bx = u * u * x0 + 2 * u * t * cx + t * t * x1, by = u * u * y0 + 2 * u * t * cy + t * t * y1;
            var lc = colors[i % colors.Length];
            s.Glow(bx, by, r * 4, lc, 0.5f);
            using var bulb = Scene.Fill(Scene.Lerp(lc, SKColors.White, 0.45f));
            c.DrawCircle(bx, by, r, bulb);
        }
    }

    /// <summary>Still water from <paramref name="top"/> down: the picture above mirrored in broken strips that spread and
    /// darken with distance from the edge, under the sky's deep colour.</summary>
    static void Reflect(Scene s, SKColor[] p, float top, float depth, float bottom)
    {
        var c = s.Canvas;
        c.Flush();
        // The picture as painted so far is what the water will mirror, so the image is taken after
        // the flush and before the water covers this area. Anything that should appear in the
        // reflection has to be on the canvas by now.
        using var img = SKImage.FromBitmap(s.Bitmap);
        // the water's own colour under the mirrored town, for the reach too far down to mirror anything
        s.Gradient(new SKRect(0, top, S, bottom), (0, Scene.Lerp(p[2], p[1], 0.5f)), (1, Scene.Lerp(p[1], p[0], 0.6f)));
        using (var paint = new SKPaint { Color = SKColors.White.WithAlpha(200) })
        {
            float y = top;
            for (int i = 0; y < bottom; i++)
            {
                float d = (y - top) / (bottom - top), h = 4 + d * 14;
                // The mirrored line lies depth times as far above the edge as y lies below it.
                // With depth at 1.1, the strip 100 down shows what is 110 up, so the reflection is
                // slightly squeezed. The sideways shift can grow from 6 at the edge towards 66 at
                // the bottom, which breaks the image up.
                float src = top - (y - top) * depth, dx = s.Noise.Get(i * 0.37f, 3.1f) * (6 + d * 60);
                // Ends the mirroring when the source would pass the top of the picture. The water
                // below this point keeps the plain gradient laid down before the loop.
                if (src - h * depth < 0) break;
                // Each strip is copied upright; only the order of the strips is reversed. Strips
                // grow from 4 to 18 in height, and the paint's opacity of 200 lets some of the
                // water colour through.
                c.DrawImage(img, new SKRect(0, src - h * depth, S, src), new SKRect(dx, y, S + dx, y + h), new SKSamplingOptions(SKFilterMode.Linear), paint);
                y += h;
            }
        }
        s.Gradient(new SKRect(0, top, S, bottom), (0, p[0].WithAlpha(90)), (1, p[0].WithAlpha(200)));
        // thin ripples catching the lights
        for (int i = 0; i < 260; i++)
        {
            float y = s.R(top + 4, bottom), d = (y - top) / (bottom - top), x = s.R(0, S);
            using var rp = Scene.Fill(Scene.Lerp(p[1], p[3], s.R(0.2f, 0.6f)).WithAlpha((byte)s.R(40, 110)));
            c.DrawRoundRect(x, y, s.R(30, 160) * (0.4f + d), 2 + d * 4, 2, 2, rp);
        }
    }

    /// <summary>The town across the water: its skyline on the far bank, a row of lamps along the embankment, and all of
    /// it mirrored in the water down to the bottom of the picture.</summary>
    static void Waterfront(Scene s, SKColor[] p, float far, float townH, float win, float spacing, float lampH)
    {
        // The order of these steps is the method's whole point. Skyline, embankment and lamps must
        // be there before Reflect copies them, and the light trails come after it, because the
        // water would otherwise be painted over them.
        Skyline(s, p, far, townH, win);
        using (var bank = Scene.Fill(Scene.Lerp(p[6], SKColors.Black, 0.3f))) s.Canvas.DrawRect(0, far - 5, S, lampH * 0.4f, bank);
        for (float x = spacing * 0.3f; x < S; x += spacing) Lamp(s, x, far, lampH, p[7]);
        // A shorter lamp gives a slightly stronger squeeze in the mirror: lampH 46 gives a depth
        // of 1.1, and the marina's 36 gives 1.2.
        Reflect(s, p, far + lampH * 0.3f, 1.1f + (46 - lampH) * 0.01f, S);
        // Uses the same start and step as the loop that sets the lamps. If the two differ, the
        // streaks no longer fall below their lamps.
        for (float x = spacing * 0.3f; x < S; x += spacing) LightTrail(s, x, far + lampH * 0.3f, lampH * 7, lampH * 0.22f, p[7]);
    }

    /// <summary>Lights mirrored on the water as broken vertical streaks below them.</summary>
    static void LightTrail(Scene s, float x, float waterY, float len, float w, SKColor col)
    {
        // The step depends on w, which must be above zero for the loop to end. Staying short of
        // waterY + len keeps d below 1, so the opacity computed from it falls from about 200
        // towards 0 and never goes negative.
        for (float y = waterY + 4; y < waterY + len; y += w * 0.9f)
        {
            // Each streak gets a random width from 1.2 to 3.7 times w, tapering to half that at
            // the far end. It is also shifted sideways at random, which makes the light look
            // broken by ripples.
            float d = (y - waterY) / len, ww = w * (1.2f + s.R(0, 2.5f)) * (1 - 0.5f * d);
            using var st = Scene.Fill(col.WithAlpha((byte)(200 * (1 - d))));
            s.Canvas.DrawRoundRect(x - ww / 2 + s.R(-w, w), y, ww, w * 0.45f, 3, 3, st);
        }
    }

    /// <summary>
    /// Joins the corners in the order given, so they must follow the outline round. Crossing two of
    /// them would give a bow tie instead of a four-sided face.
    /// </summary>
    static void Quad(SKCanvas c, SKPaint paint, SKPoint a, SKPoint b, SKPoint d, SKPoint e)
    {
        using var path = new SKPath();
        path.MoveTo(a); path.LineTo(b); path.LineTo(d); path.LineTo(e); path.Close();
        c.DrawPath(path, paint);
    }

    /// <summary>The bridge crossing the river on a slant from the near bank out of the picture's corner to the far side,
    /// its arches shrinking into the distance, lamps along its parapet and their light laid on the water.</summary>
    static void NightBridge(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float far = 880;
        NightSky(s, p, far, new SKPoint(S * 0.22f, 300), 95, 4, 180, 620);
        Waterfront(s, p, far, 460, 11, 110, 46);
        // the deck falls from the far right to the near left; everything shrinks linearly with distance
        float Top(float x) => 1640 - (x + 200) * (1640 - 990) / 2450f;
        // Size factor along the bridge: 1 at x = -200, the near end, and 0.32 at x = 2250. Top
        // falls on the same line from 1640 to 990. Deck, arches, lamps and ripples all use these
        // two, so changing one end of the slope moves the whole bridge together.
        float Scale(float x) => 1 - (x + 200) / 2450f * 0.68f;
        var stone = Scene.Lerp(Scene.Lerp(p[6], p[5], 0.4f), p[2], 0.35f);
        var warmStone = Scene.Lerp(stone, p[7], 0.35f);
        // The face of the bridge is 520 high at full size, so its foot runs from 2160 at the near
        // end to about 1156 at x = 2250.
        float Water(float x) => Top(x) + 520 * Scale(x);
        using var body = new SKPath();
        body.MoveTo(-200, Top(-200));
        for (float x = -200; x <= S + 200; x += 20) body.LineTo(x, Top(x));
        for (float x = S + 200; x >= -200; x -= 20) body.LineTo(x, Water(x));
        body.Close();
        var piers = new List<float>();
        // Each span is 0.78 of the one before: 640, 499, 389 and so on, so the piers stand at
        // -200, 440, 939 and onwards. All the spans together come to about 2909, which means no
        // pier can pass 2709; S + 200 has to stay below that for the loop to finish.
        for (float x = -200, span = 640; x < S + 200; x += span, span *= 0.78f) piers.Add(x);
        using var holes = new SKPath();
        for (int i = 0; i + 1 < piers.Count; i++)
        {
            float a = piers[i], b = piers[i + 1], pw = (b - a) * 0.12f, ax = a + pw, bx = b - pw;
            float springA = Top(ax) + 260 * Scale(ax), springB = Top(bx) + 260 * Scale(bx), crown = Top((ax + bx) / 2) + 110 * Scale((ax + bx) / 2);
            // The openings start 40 below the water line of the bridge, so cutting them out leaves
            // no thin strip of stone across the foot of an arch. A margin of 12 per cent of the
            // span on both sides leaves the pier standing between two arches.
            holes.MoveTo(ax, Water(ax) + 40);
            holes.LineTo(ax, springA);
            // A cubic curve falls short of its control points, so they are raised above the crown
            // by a fifth of the arch's rise. With both springing points level, the top of the
            // curve comes out at nine tenths crown and one tenth springing height.
            holes.CubicTo(ax, crown - (springA - crown) * 0.2f, bx, crown - (springB - crown) * 0.2f, bx, springB);
            holes.LineTo(bx, Water(bx) + 40);
            holes.Close();
        }
        // If the path operation fails, the solid body is used instead: a bridge without arches,
        // but still a bridge. The copy lets both paths be disposed separately.
        using var bridge = body.Op(holes, SKPathOp.Difference) ?? new SKPath(body);
        using (var bp = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 1000), new SKPoint(S, 1600), [warmStone, stone], SKShaderTileMode.Clamp),
        }) c.DrawPath(bridge, bp);
        c.Save();
        c.ClipPath(bridge, SKClipOperation.Intersect, true);
        // courses of stone along the slant, and the arches' voussoirs lit by the lamps
        using (var course = new SKPaint { IsAntialias = true, Color = Scene.Lerp(stone, SKColors.Black, 0.3f), StrokeWidth = 3 })
            for (float k = 0.12f; k < 1; k += 0.08f)
            {
                using var cp = new SKPath();
                cp.MoveTo(-200, Top(-200) + 520 * Scale(-200) * k);
                for (float x = -200; x <= S + 200; x += 40) cp.LineTo(x, Top(x) + 520 * Scale(x) * k);
                course.Style = SKPaintStyle.Stroke;
                c.DrawPath(cp, course);
            }
        // The stroke follows the edge of the openings while the clip to the bridge is still
        // active. Only the outer half of its 22 is seen, as a lit band of stone around each arch,
        // and nothing falls on the water inside.
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = Scene.Lerp(warmStone, p[7], 0.35f), StrokeWidth = 22 })
            c.DrawPath(holes, edge);
        c.Restore();
        // the parapet with its lamps, and the dark band of the deck's edge
        using (var par = Scene.Fill(Scene.Lerp(stone, SKColors.Black, 0.35f)))
        using (var pp = new SKPath())
        {
            pp.MoveTo(-200, Top(-200) - 50);
            pp.LineTo(S + 200, Top(S + 200) - 50 * Scale(S + 200));
            pp.LineTo(S + 200, Top(S + 200) + 20 * Scale(S + 200));
            pp.LineTo(-200, Top(-200) + 20);
            pp.Close();
            c.DrawPath(pp, par);
        }
        using (var cap = new SKPaint { IsAntialias = true, Color = warmStone, StrokeWidth = 10 })
            c.DrawLine(-200, Top(-200) - 50, S + 200, Top(S + 200) - 50 * Scale(S + 200), cap);
        // ripples on the water under the bridge, closer together near its foot
        using (var under = Scene.Below(x => Water(x) + 6))
        {
            c.Save();
            c.ClipPath(under, SKClipOperation.Intersect, true);
            for (int i = 0; i < 700; i++)
            {
                // Squaring d packs the ripples near the foot of the bridge: half of them lie
                // within the first quarter of the reach. The reach itself shrinks with Scale, so
                // the rippled band narrows into the distance.
                float x = s.R(-100, S), d = s.R(0, 1), y = Water(x) + 10 + d * d * 700 * Scale(x);
                using var rp = Scene.Fill((i % 3 == 0 ? Scene.Lerp(p[1], p[3], 0.3f) : p[0]).WithAlpha((byte)s.R(90, 170)));
                c.DrawRoundRect(x, y, s.R(40, 200) * Scale(x), s.R(3, 7), 3, 3, rp);
            }
            c.Restore();
        }
        var post = Scene.Lerp(stone, p[7], 0.3f);
        for (int i = 0; i < piers.Count; i++)
        {
            float x = piers[i], k = Scale(x);
            Lamp(s, x, Top(x) - 45 * k, 200 * k, p[9], post);
            // Between two piers stands a shorter lamp in the warm colour, against the accent
            // colour over the piers. The check leaves out the last pier, which has no neighbour to
            // share a span with.
            if (i + 1 < piers.Count)
            {
                float mx = (piers[i] + piers[i + 1]) / 2;
                Lamp(s, mx, Top(mx) - 45 * Scale(mx), 160 * Scale(mx), p[7], post);
                LightTrail(s, mx, Water(mx) + 10, 420 * Scale(mx), 16 * Scale(mx), p[7]);
            }
            LightTrail(s, x, Water(x) + 10, 500 * k, 18 * k, p[9]);
        }
        // the near embankment in the corner: a stone wall topped by a balustrade, with two tall lamps
        float Quay(float x) => S - 60 - (x - 1150) * 0.42f;
        // Left of x = 1150 the upper edge equals the lower one, so nothing is filled there. To the
        // right the wall rises with a slope of 0.42, and the stone joints below use the same 0.42
        // to run parallel to its top.
        using (var qp = Scene.Below(x => x < 1150 ? S + 10 : Quay(x), S + 10))
        {
            s.FillPathGradient(qp, 1500, S, Scene.Lerp(warmStone, p[7], 0.15f), Scene.Lerp(stone, SKColors.Black, 0.15f));
            c.Save();
            c.ClipPath(qp, SKClipOperation.Intersect, true);
            using var joint = new SKPaint { IsAntialias = true, Color = Scene.Lerp(stone, SKColors.Black, 0.35f), StrokeWidth = 3 };
            for (int row = 0; row < 12; row++)
                for (float x = 1150 + (row % 2) * 45; x < S; x += 90)
                {
                    float y = Quay(x) + 40 + row * 36;
                    c.DrawLine(x, y, x + 90, y - 90 * 0.42f, joint);
                    c.DrawLine(x, y, x, y + 36, joint);
                }
            c.Restore();
        }
        using (var rail = Scene.Fill(Scene.Lerp(warmStone, p[3], 0.2f)))
        using (var bal = Scene.Fill(Scene.Lerp(stone, SKColors.Black, 0.2f)))
        {
            for (float x = 1170; x < S; x += 46) c.DrawRoundRect(x - 11, Quay(x) - 110, 22, 110, 10, 10, bal);
            using var top = new SKPath();
            top.MoveTo(1150, Quay(1150) - 126); top.LineTo(S, Quay(S) - 126); top.LineTo(S, Quay(S) - 100); top.LineTo(1150, Quay(1150) - 100); top.Close();
            c.DrawPath(top, rail);
        }
        Lamp(s, 1420, Quay(1420) - 120, 560, p[7], new SKColor(30, 30, 40));
        Lamp(s, 1900, Quay(1900) - 120, 600, p[9], new SKColor(30, 30, 40));
    }

    /// <summary>The fairground: the ferris wheel large over a row of striped stalls with lit counters, strings of bulbs
    /// between poles, and the town low on the skyline behind.</summary>
    static void NightFair(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float ground = 1420;
        NightSky(s, p, ground, new SKPoint(S * 0.16f, 260), 80, 5, 160, 900);
        Skyline(s, p, ground, 260, 8);
        s.Gradient(new SKRect(0, ground, S, S), (0, Scene.Lerp(p[5], p[7], 0.25f)), (1, Scene.Lerp(p[6], SKColors.Black, 0.2f)));
        // trodden grass and paths: pale stripes running to the stalls
        using (var path = Scene.Fill(Scene.Lerp(p[5], p[3], 0.25f).WithAlpha(120)))
            for (int i = 0; i < 6; i++) Quad(c, path, new SKPoint(300 * i + 100, ground), new SKPoint(300 * i + 150, ground), new SKPoint(520 * i - 200, S), new SKPoint(520 * i - 330, S));
        // the wheel
        float wx = S * 0.62f, wy = 780, r = 600;
        var frame = Scene.Lerp(p[8], SKColors.White, 0.35f);
        using (var leg = new SKPaint { IsAntialias = true, Color = Scene.Lerp(frame, p[6], 0.4f), StrokeWidth = 26, StrokeCap = SKStrokeCap.Round })
        {
            c.DrawLine(wx, wy, wx - 360, ground + 60, leg);
            c.DrawLine(wx, wy, wx + 360, ground + 60, leg);
            leg.StrokeWidth = 10;
            // Four cross bars tie the legs at one to four fifths of the way down. Both ends use
            // the same t as the legs do, so the bars widen with them and meet them exactly.
            for (int i = 1; i < 5; i++) { float t = i / 5f; c.DrawLine(wx - 360 * t, wy + (ground + 60 - wy) * t, wx + 360 * t, wy + (ground + 60 - wy) * t, leg); }
        }
        using (var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = frame, StrokeWidth = 14 })
        {
            c.DrawCircle(wx, wy, r, pen);
            pen.StrokeWidth = 8;
            c.DrawCircle(wx, wy, r * 0.92f, pen);
            c.DrawCircle(wx, wy, r * 0.35f, pen);
            pen.StrokeWidth = 5;
            for (int i = 0; i < 24; i++) { float a = i * MathF.PI / 12; c.DrawLine(wx + MathF.Cos(a) * r * 0.1f, wy + MathF.Sin(a) * r * 0.1f, wx + MathF.Cos(a) * r, wy + MathF.Sin(a) * r, pen); }
        }
        var lights = new[] { p[7], p[9], p[8], new SKColor(255, 90, 110) };
        for (int i = 0; i < 96; i++)
        {
            float a = i * MathF.PI / 48;
            // The bulbs change colour in groups of four. With four colours the pattern repeats
            // every 16 bulbs, which is exactly six times round the 96 of the wheel, so no seam
            // shows where the circle closes.
            var lc = lights[(i / 4) % lights.Length];
            using var b = Scene.Fill(Scene.Lerp(lc, SKColors.White, 0.4f));
            c.DrawCircle(wx + MathF.Cos(a) * r, wy + MathF.Sin(a) * r, 7, b);
        }
        using (var hub = Scene.Fill(p[9])) c.DrawCircle(wx, wy, 40, hub);
        s.Glow(wx, wy, 160, p[9], 0.6f);
        for (int i = 0; i < 16; i++)
        {
            // The turn of 0.1 keeps the cabins off the spokes, which stand at multiples of 15
            // degrees. The cabin's parts are placed straight down from the rim point and are not
            // rotated, so each hangs upright wherever it is on the wheel.
            float a = i * MathF.PI / 8 + 0.1f, cx = wx + MathF.Cos(a) * r, cy = wy + MathF.Sin(a) * r;
            var cc = lights[i % lights.Length];
            using (var hang = new SKPaint { IsAntialias = true, Color = frame, StrokeWidth = 5 }) c.DrawLine(cx, cy, cx, cy + 30, hang);
            using (var cab = Scene.Fill(Scene.Lerp(cc, p[6], 0.35f))) c.DrawRoundRect(cx - 42, cy + 26, 84, 74, 18, 18, cab);
            using (var cw = Scene.Fill(Scene.Lerp(p[7], SKColors.White, 0.3f))) c.DrawRoundRect(cx - 30, cy + 38, 60, 28, 8, 8, cw);
            s.Glow(cx, cy + 60, 90, cc, 0.3f);
        }
        // stalls along the front, each with its own striped awning and lit counter
        var stripes = new[] { p[9], p[7], new SKColor(220, 60, 80), p[8] };
        float sx = -40;
        for (int i = 0; sx < S; i++)
        {
            float w = s.R(300, 400), top = 1460 + s.R(-20, 30), bottom = 1900;
            var cloth = stripes[i % stripes.Length];
            using (var back = Scene.Fill(Scene.Lerp(p[6], p[5], 0.5f))) c.DrawRect(sx, top, w, bottom - top, back);
            // the counter opening, lit from inside, with goods on shelves
            using (var glow = Scene.Fill(Scene.Lerp(p[7], SKColors.White, 0.15f))) c.DrawRect(sx + 30, top + 110, w - 60, 190, glow);
            using (var goods = Scene.Fill(Scene.Lerp(cloth, SKColors.Black, 0.2f)))
                for (float gx = sx + 44; gx < sx + w - 60; gx += 44) { c.DrawCircle(gx + 14, top + 150, 16, goods); c.DrawRect(gx, top + 200, 30, 40, goods); }
            using (var shelf = Scene.Fill(Scene.Lerp(p[6], p[7], 0.3f))) c.DrawRect(sx + 30, top + 250, w - 60, 12, shelf);
            using (var counter = Scene.Fill(Scene.Lerp(cloth, p[6], 0.5f))) c.DrawRect(sx + 10, top + 300, w - 20, bottom - top - 300, counter);
            using (var panel = Scene.Fill(Scene.Lerp(cloth, p[6], 0.7f))) for (float px = sx + 30; px < sx + w - 40; px += 70) c.DrawRect(px, top + 330, 50, bottom - top - 360, panel);
            // the awning: stripes with a scalloped edge
            for (int k = 0; k < 8; k++)
            {
                // Each awning is eight trapezoids. The lower edge hangs over the stall by 20 on
                // both sides, and the upper one is drawn in to 55 per cent around the middle. For
                // a stall 360 wide, a stripe is 50 wide below and 27.5 above.
                float a = sx - 20 + k * (w + 40) / 8, b = a + (w + 40) / 8;
                using var st = Scene.Fill(k % 2 == 0 ? cloth : new SKColor(250, 244, 232));
                Quad(c, st, new SKPoint(sx + w / 2 + (a - sx - w / 2) * 0.55f, top - 90), new SKPoint(sx + w / 2 + (b - sx - w / 2) * 0.55f, top - 90), new SKPoint(b, top + 40), new SKPoint(a, top + 40));
                // A full circle on the lower edge, in the stripe's own colour: its upper half
                // vanishes into the stripe and the lower half forms the scallop.
                c.DrawCircle((a + b) / 2, top + 40, (b - a) / 2, st);
            }
            // the sign over the awning
            using (var sign = Scene.Fill(Scene.Lerp(cloth, SKColors.Black, 0.35f))) c.DrawRoundRect(sx + w * 0.2f, top - 170, w * 0.6f, 70, 14, 14, sign);
            using (var letters = Scene.Fill(Scene.Lerp(p[7], SKColors.White, 0.4f)))
                for (float lx = sx + w * 0.25f; lx < sx + w * 0.75f - 20; lx += 30) c.DrawRect(lx, top - 150, 18, 30, letters);
            s.Glow(sx + w / 2, top + 200, w * 0.7f, p[7], 0.3f);
            Lamp(s, sx, bottom, 620, p[9]);
            sx += w;
        }
        // The strings hang from 1900 - 620, the height of the bulbs on the lamps set between the
        // stalls. If the stalls' bottom or the lamps' height changes, these numbers must follow.
        for (float x = -40; x < S; x += 360)
            LightString(s, x, 1900 - 620, x + 360, 1900 - 620, 60, lights, 10, 8);
        // the ground in front: light pools and a few shadows of people
        for (float x = 100; x < S; x += 360) s.Glow(x, 1960, 260, p[7], 0.35f);
        var balloons = new[] { new SKColor(230, 60, 70), p[8], p[7], p[9] };
        using (var people = Scene.Fill(Scene.Lerp(p[6], SKColors.Black, 0.5f)))
            for (int i = 0; i < 8; i++)
            {
                // A person is about 300k tall from the given top, plus the head above it, which
                // puts the feet just below S. The figures are therefore cut by the lower edge and
                // read as standing close to the viewer.
                float px = 140 + i * 250 + s.R(-60, 60), k = s.R(0.8f, 1.15f), top = S - 330 * k + 40;
                c.DrawCircle(px, top, 28 * k, people);
                c.DrawRoundRect(px - 40 * k, top + 34 * k, 80 * k, 150 * k, 30 * k, 30 * k, people);
                c.DrawRect(px - 30 * k, top + 160 * k, 24 * k, 140 * k, people);
                c.DrawRect(px + 6 * k, top + 160 * k, 24 * k, 140 * k, people);
                // Only the figures 1, 4 and 7 carry a balloon. Dividing i by 3 gives them 0, 1 and
                // 2, so each has a different colour.
                if (i % 3 != 1) continue;
                // a child's balloon on its string
                float bx = px + 90 * k, by = top - 170 * k;
                using (var str = new SKPaint { IsAntialias = true, Color = people.Color, StrokeWidth = 3 }) c.DrawLine(px + 36 * k, top + 60 * k, bx, by + 60 * k, str);
                var bc = balloons[(i / 3) % balloons.Length];
                using (var bp = Scene.Fill(bc)) c.DrawOval(bx, by, 46 * k, 58 * k, bp);
                using (var hl = Scene.Fill(Scene.Lerp(bc, SKColors.White, 0.6f))) c.DrawOval(bx - 14 * k, by - 20 * k, 10 * k, 16 * k, hl);
            }
    }


    /// <summary>The tower seen from its foot: its lattice legs rising from the bottom corners to a lit deck and a beacon
    /// high in the sky, between the walls of the nearest blocks leaning in over the viewer.</summary>
    static void NightTower(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        NightSky(s, p, S, new SKPoint(S * 0.8f, 330), 85, 6, 200, 1500);
        // The point where the upright edges would meet, far above the picture. On moves each point
        // of a wall towards it as it rises, which makes the buildings lean in over the viewer.
        var vp = new SKPoint(S / 2, -2600);
        // a point on a wall: u across its foot (screen x at the bottom), v up it (screen y)
        SKPoint On(float xb, float y) => new(xb + (vp.X - xb) * (S - y) / (S - vp.Y), y);
        // xa and xb are the wall's edges at the height S, at its foot; either may lie outside the
        // picture. Window corners are worked out on the flat wall and sent through On, so they
        // lean with it.
        void Wall(float xa, float xb, float top, SKColor wall, bool rightSide)
        {
            using (var wp = Scene.Fill(wall)) Quad(c, wp, On(xa, S), On(xb, S), On(xb, top), On(xa, top));
            using (var edge = new SKPaint { IsAntialias = true, Color = Scene.Lerp(wall, p[3], 0.35f), StrokeWidth = 10 }) c.DrawLine(On(xa, top), On(xb, top), edge);
            var unlit = Scene.Lerp(wall, SKColors.Black, 0.35f);
            int cols = 6;
            for (float y = S - 40, h = 110; y - h > top + 20; y -= h * 1.45f, h *= 0.9f)
                for (int i = 0; i < cols; i++)
                {
                    float a = xa + (xb - xa) * (i + 0.2f) / cols, b = xa + (xb - xa) * (i + 0.8f) / cols;
                    double r = s.Rng.NextDouble();
                    using var win = Scene.Fill(r < 0.4 ? s.Jitter(p[7], 6, 8, 8) : r < 0.55 ? s.Jitter(p[8], 6, 8, 8) : unlit);
                    Quad(c, win, On(a, y), On(b, y), On(b, y - h), On(a, y - h));
                }
            using (var shade = new SKPaint
            {
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, S), [SKColors.Transparent, new SKColor(0, 0, 0, 90)], SKShaderTileMode.Clamp),
            }) Quad(c, shade, On(xa, S), On(xb, S), On(xb, top), On(xa, top));
            _ = rightSide;
        }
        var wallA = Scene.Lerp(p[6], p[5], 0.4f);
        Wall(-900, -40, 700, Scene.Lerp(wallA, p[9], 0.2f), false);
        Wall(-40, 420, 1150, Scene.Lerp(wallA, p[2], 0.3f), false);
        Wall(1700, 2900, 520, Scene.Lerp(wallA, p[8], 0.2f), true);
        // the tower: two legs meeting high up, braced by crosses that shrink as they rise
        float top = 210, baseHalf = 560, cx = S * 0.52f;
        // Half the tower's width at height y: 36 at the top and 560 at the foot, with the power of
        // 1.6 making the legs flare near the ground. y must not be above top, as a negative base
        // with this power gives no number.
        float Half(float y) => 36 + (baseHalf - 36) * MathF.Pow((y - top) / (S + 80 - top), 1.6f);
        var steel = Scene.Lerp(Scene.Lerp(p[6], p[2], 0.4f), p[7], 0.35f);
        var lit = Scene.Lerp(p[7], SKColors.White, 0.25f);
        using (var legPaint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, S), new SKPoint(0, top), [lit, steel, Scene.Lerp(steel, p[1], 0.4f)], [0, 0.45f, 1], SKShaderTileMode.Clamp),
        })
        {
            foreach (int side in new[] { -1, 1 })
            {
                using var leg = new SKPath();
                leg.MoveTo(cx + side * Half(S + 80), S + 80);
                // The leg's outer edge goes up along Half and its inner edge comes back down at
                // 0.72 of it. Leg and gap thus narrow together until the two legs nearly meet.
                for (float y = S + 80; y >= top; y -= 20) leg.LineTo(cx + side * Half(y), y);
                for (float y = top; y <= S + 80; y += 20) leg.LineTo(cx + side * Half(y) * 0.72f, y);
                leg.Close();
                c.DrawPath(leg, legPaint);
            }
            using var brace = new SKPaint { IsAntialias = true, Shader = legPaint.Shader, StrokeWidth = 9 };
            for (float y = S + 40, step = 230; y - step > top + 60 && step > 24; y -= step, step *= 0.88f)
            {
                // 0.86 is halfway between the inner edge at 0.72 and the outer one at 1, so the
                // braces end in the middle of each leg. Each section is 0.88 as tall as the one
                // below, and the loop stops when they get too small to read.
                float y1 = y - step, h0 = Half(y) * 0.86f, h1 = Half(y1) * 0.86f;
                brace.StrokeWidth = Math.Max(3, step * 0.04f);
                c.DrawLine(cx - h0, y, cx + h1, y1, brace);
                c.DrawLine(cx + h0, y, cx - h1, y1, brace);
                c.DrawLine(cx - h1, y1, cx + h1, y1, brace);
            }
        }
        // the decks, lit all round
        foreach (var (y, h) in new[] { (1500f, 90f), (900f, 60f), (430f, 40f) })
        {
            float w = Half(y) * 1.5f;
            using (var deck = Scene.Fill(Scene.Lerp(steel, SKColors.Black, 0.25f))) c.DrawRect(cx - w, y - h, w * 2, h, deck);
            using (var rail = Scene.Fill(lit)) c.DrawRect(cx - w - 10, y - h - 8, w * 2 + 20, Math.Max(6, h * 0.14f), rail);
            int n = (int)(w * 2 / (h * 0.7f));
            for (int i = 0; i < n; i++)
            {
                using var win = Scene.Fill(i % 5 == 2 ? p[8] : Scene.Lerp(p[7], SKColors.White, 0.2f));
                c.DrawRect(cx - w + (i + 0.2f) * w * 2 / n, y - h * 0.75f, w * 2 / n * 0.6f, h * 0.45f, win);
            }
            s.Glow(cx, y - h / 2, w * 1.2f, p[7], 0.25f);
        }
        using (var mast = new SKPaint { IsAntialias = true, Color = steel, StrokeWidth = 14 }) c.DrawLine(cx, top, cx, 40, mast);
        s.Glow(cx, 50, 110, new SKColor(255, 70, 70), 0.9f);
        // searchlights from the foot sweeping the sky
        foreach (float a in new[] { -0.35f, 0.28f })
        {
            using var beam = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(cx, S), new SKPoint(cx + a * 3000, 0), [p[3].WithAlpha(70), p[3].WithAlpha(0)], SKShaderTileMode.Clamp),
            };
            Quad(c, beam, new SKPoint(cx - 30, S), new SKPoint(cx + 30, S), new SKPoint(cx + a * 2600 + 140, 0), new SKPoint(cx + a * 2600 - 140, 0));
        }
        // the street at the foot: a row of lamps and the tops of cars' lights
        for (float x = 60; x < S; x += 240) Lamp(s, x, S + 20, 300, p[9]);
    }

    /// <summary>The marina: a pontoon running out from under the viewer towards the far shore, yachts moored along it with
    /// their masts into the sky, the subject's yacht large in front, the town across the bay mirrored in the water.</summary>
    static void NightMarina(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float far = 1000, f = 1000, eye = 1.4f;
        NightSky(s, p, far, new SKPoint(S * 0.72f, 260), 80, 4, 160, 700);
        Waterfront(s, p, far, 340, 8, 130, 36);
        // Turns a place in space into a point of the picture: x across, y up from the ground, z
        // away from the viewer, with the horizon at far. At ground level, z = 1.1 lands at about
        // 2273 and z = 60 at about 1023. z must be above zero.
        SKPoint P(float x, float y, float z) => new(S / 2 + x * f / z, far + (eye - y) * f / z);
        // the pontoon: planks across it, a lamp post every few metres
        var wood = Scene.Lerp(Scene.Lerp(p[6], p[7], 0.3f), p[2], 0.2f);
        using (var deck = Scene.Fill(wood)) Quad(c, deck, P(-1, 0, 1.1f), P(1, 0, 1.1f), P(1, 0, 60), P(-1, 0, 60));
        using (var plank = new SKPaint { IsAntialias = true, Color = Scene.Lerp(wood, SKColors.Black, 0.45f), StrokeWidth = 3 })
            for (float z = 1.1f; z < 60; z *= 1.05f)
            {
                // The boards grow in depth by 5 per cent each, so on the picture they shrink
                // evenly into the distance. Each one is painted over the plain deck in a slightly
                // different shade.
                using (var board = Scene.Fill(s.Jitter(wood, 4, 8, 7))) Quad(c, board, P(-1, 0, z), P(1, 0, z), P(1, 0, z * 1.05f), P(-1, 0, z * 1.05f));
                plank.StrokeWidth = Math.Max(1, 8 / z);
                c.DrawLine(P(-1, 0, z), P(1, 0, z), plank);
                using var nail = Scene.Fill(Scene.Lerp(wood, SKColors.Black, 0.5f));
                foreach (float nx in new[] { -0.8f, 0, 0.8f }) c.DrawCircle(P(nx, 0, z * 1.025f), Math.Max(1, 8 / z), nail);
            }
        using (var side = Scene.Fill(Scene.Lerp(wood, SKColors.Black, 0.5f)))
            foreach (float x in new[] { -1f, 1f }) Quad(c, side, P(x, 0, 1.1f), P(x, 0, 60), P(x, -0.3f, 60), P(x, -0.3f, 1.1f));
        // yachts on both sides, far ones first
        var hulls = new[] { new SKColor(240, 238, 230), Scene.Lerp(p[8], SKColors.White, 0.3f), Scene.Lerp(p[9], p[6], 0.3f), new SKColor(250, 250, 246) };
        int n = 0;
        // Distances run from 40 down to about 3.6, nine on each side, so that nearer yachts cover
        // those behind. Nothing here sorts them; the order of the loop does it.
        for (float z = 40; z > 3; z /= 1.35f)
            foreach (float x in new[] { -3.2f, 3.6f })
            {
                var at = P(x, 0, z);
                // Size in the picture follows the same f / z as the position, which keeps the
                // yachts in step with the pontoon: about 0.16 at z = 40 and 1.7 at the nearest
                // one.
                float k = f / z / 160;
                var hull = hulls[n++ % hulls.Length];
                Subjects.Sailboat(s, at.X, at.Y, k, Scene.Lerp(hull, p[1], 0.25f), Scene.Lerp(p[4], p[3], 0.4f), x > 0);
                using (var cabin = Scene.Fill(Scene.Lerp(p[7], SKColors.White, 0.2f))) c.DrawRoundRect(at.X - 50 * k, at.Y - 58 * k, 90 * k, 18 * k, 6 * k, 6 * k, cabin);
                s.Glow(at.X, at.Y - 240 * k, 24 * k, new SKColor(255, 80, 80), 0.8f);
                LightTrail(s, at.X, at.Y + 6, 60 * k, 6 * k, p[7]);
            }
        for (float z = 2.5f; z < 50; z *= 1.6f)
        {
            var b = P(-1, 0, z);
            // A height of 2.2 in the units of P, turned into picture size with f / z. At z = 2.5
            // the lamp stands 880 high.
            Lamp(s, b.X, b.Y, 2.2f * f / z, p[9]);
        }
        // the subject: a yacht alongside, close, its cabin lit
        var near = P(1.9f, 0, 2.6f);
        Subjects.Sailboat(s, near.X, near.Y, 2.9f, Scene.Lerp(p[9], p[6], 0.35f), Scene.Lerp(p[3], p[7], 0.3f), true);
        using (var ports = Scene.Fill(Scene.Lerp(p[7], SKColors.White, 0.3f)))
            for (int i = 0; i < 4; i++) c.DrawCircle(near.X - 200 + i * 110, near.Y - 62, 14, ports);
        s.Glow(near.X, near.Y - 80, 320, p[7], 0.3f);
        LightString(s, near.X, near.Y - 720, near.X + 330, near.Y - 110, 30, [p[7], p[9], p[8]], 9, 7);
        LightString(s, near.X, near.Y - 720, near.X - 330, near.Y - 110, 30, [p[7], p[9], p[8]], 9, 7);
    }

    /// <summary>From a rooftop: tiled roofs and chimneys close in front, the town's domes and spires low beyond them, and
    /// over all a huge moon with a cloud bank crossing its foot.</summary>
    static void NightRoofs(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        var moon = new SKPoint(S * 0.56f, 800);
        float moonR = 500, town = 1500;
        // Asks for no cloud banks, because the usual placing would push them away from a moon this
        // large. The banks are set by hand below, one of them across the moon's foot on purpose.
        NightSky(s, p, town, moon, moonR, 0, 0, 0);
        var rng = new Random(s.Index * 131 + 9);
        var dark = Scene.Lerp(p[4], p[0], 0.25f);
        using (var halo = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 60, Color = Scene.Lerp(p[3], p[8], 0.4f).WithAlpha(40) })
        {
            c.DrawCircle(moon.X, moon.Y, moonR * 1.45f, halo);
            halo.StrokeWidth = 14; halo.Color = Scene.Lerp(p[3], p[7], 0.3f).WithAlpha(70);
            c.DrawCircle(moon.X, moon.Y, moonR * 1.55f, halo);
        }
        Stars(s, town - 200, 700, 0.8f);
        for (int i = 0; i < 7; i++)
        {
            float y = 150 + i * 190 + (float)rng.NextDouble() * 60, x = (float)rng.NextDouble() * S, w = 500 + (float)rng.NextDouble() * 700;
            var streak = Scene.Lerp(p[4], p[3], 0.35f);
            using var sp = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(x - w / 2, 0), new SKPoint(x + w / 2, 0), [streak.WithAlpha(0), streak.WithAlpha(150), streak.WithAlpha(0)], SKShaderTileMode.Clamp) };
            c.DrawRoundRect(x - w / 2, y, w, 12 + (float)rng.NextDouble() * 14, 10, 10, sp);
        }
        // Its base is 430 below the moon's centre, where the radius is 500, so the bank crosses
        // the lower part of the disc. It has to come after the sky, which paints the moon.
        NightBank(c, rng, moon.X - 350, moon.Y + 430, 1100, 160, Scene.Lerp(p[3], SKColors.White, 0.3f), dark, moon);
        NightBank(c, rng, 260, 420, 700, 120, Scene.Lerp(p[4], p[3], 0.6f), dark, moon);
        NightBank(c, rng, 1820, 1150, 640, 110, Scene.Lerp(p[4], p[3], 0.6f), dark, moon);
        // small clouds drifting in the open sky on both sides of the moon, and the brightest stars
        foreach (var (x, y, w) in new[] { (150f, 900f, 380f), (330f, 640f, 300f), (1800f, 230f, 520f), (1900f, 620f, 340f), (1700f, 880f, 260f), (700f, 90f, 420f), (120f, 150f, 300f) })
            NightBank(c, rng, x, y, w, w * 0.2f, Scene.Lerp(p[4], p[3], 0.55f), Scene.Lerp(dark, p[1], 0.2f), moon);
        foreach (var (x, y) in new[] { (90f, 520f), (420f, 300f), (1560f, 120f), (1980f, 420f), (1640f, 760f), (260f, 1080f), (1960f, 960f) })
            Twinkle(s, x, y, 20, Scene.Lerp(p[3], p[8], 0.3f));
        using (var trail = new SKPaint
        {
            IsAntialias = true, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round,
            Shader = SKShader.CreateLinearGradient(new SKPoint(80, 260), new SKPoint(520, 520), [SKColors.White.WithAlpha(0), SKColors.White], SKShaderTileMode.Clamp),
        }) c.DrawLine(80, 260, 520, 520, trail);
        Subjects.Birds(s, moon.X + 120, moon.Y - 120, 360, 7, Scene.Lerp(p[6], SKColors.Black, 0.4f));
        // the town beyond: domes and spires in silhouette with lit windows
        var far = Scene.Lerp(p[5], p[2], 0.35f);
        using (var fp = Scene.Fill(far))
        {
            c.DrawCircle(380, town - 260, 150, fp); c.DrawRect(230, town - 260, 300, 260, fp);
            c.DrawCircle(1500, town - 300, 110, fp); c.DrawRect(1390, town - 300, 220, 300, fp);
            using var spire = new SKPath();
            spire.MoveTo(960, town - 620); spire.LineTo(1010, town - 330); spire.LineTo(910, town - 330); spire.Close();
            c.DrawPath(spire, fp);
            c.DrawRect(900, town - 340, 120, 340, fp);
        }
        s.Glow(380, town - 420, 40, new SKColor(255, 80, 80), 0.8f);
        Skyline(s, p, town + 80, 300, 9);
        using (var streets = Scene.Fill(Scene.Lerp(p[6], p[7], 0.15f))) c.DrawRect(0, town + 78, S, S - town, streets);
        // the roofs in front: slopes of tiles, ridges, chimneys with pots and a lit dormer here and there
        var tile = Scene.Lerp(Scene.Lerp(p[6], p[5], 0.5f), p[9], 0.25f);
        float[] ridges = [1440, 1610, 1800];
        // The rows go from back to front: each is lower in the picture and larger, with k at 1,
        // 1.5 and 2. Every roof reaches down past S, so a nearer row hides the lower part of the
        // one behind.
        for (int r = 0; r < ridges.Length; r++)
        {
            float ry = ridges[r], k = 1 + r * 0.5f;
            for (float x = -100 + r * 170; x < S + 200; x += 760 * k * 0.7f)
            {
                // The width of a roof is 434k and the distance between two is 532k. At its foot
                // the roof spreads to 1.1 times its width and the ridge is half of it, which
                // leaves gaps between the upper parts through which the row behind is seen.
                float w = 620 * k * 0.7f, peak = ry - 40 * k;
                var col = s.Jitter(Scene.Lerp(tile, p[1], 0.35f - r * 0.12f), 24, 16, 12);
                using var roof = new SKPath();
                roof.MoveTo(x - w * 0.55f, S + 10); roof.LineTo(x - w * 0.25f, peak); roof.LineTo(x + w * 0.25f, peak); roof.LineTo(x + w * 0.55f, S + 10); roof.Close();
                using (var rp = Scene.Fill(col)) c.DrawPath(roof, rp);
                c.Save();
                c.ClipPath(roof, SKClipOperation.Intersect, true);
                using (var row = new SKPaint { IsAntialias = true, Color = Scene.Lerp(col, SKColors.Black, 0.5f), StrokeWidth = 4 * k })
                    for (float y = peak + 24 * k; y < S; y += 26 * k) c.DrawLine(x - w, y, x + w, y, row);
                using (var seam = new SKPaint { IsAntialias = true, Color = Scene.Lerp(col, SKColors.Black, 0.2f), StrokeWidth = 2 * k })
                    for (float tx = x - w; tx < x + w; tx += 34 * k) c.DrawLine(tx, peak, tx + (tx - x) * 0.6f, S, seam);
                using (var shine = new SKPaint
                {
                    Shader = SKShader.CreateLinearGradient(new SKPoint(x - w * 0.5f, 0), new SKPoint(x + w * 0.5f, 0), [Scene.Lerp(p[3], col, 0.6f).WithAlpha(110), SKColors.Transparent], SKShaderTileMode.Clamp),
                }) c.DrawRect(x - w, peak, w * 2, S - peak, shine);
                c.Restore();
                using (var ridge = new SKPaint { IsAntialias = true, Color = Scene.Lerp(col, p[3], 0.35f), StrokeWidth = 9 * k, StrokeCap = SKStrokeCap.Round }) c.DrawLine(x - w * 0.25f, peak, x + w * 0.25f, peak, ridge);
                // a chimney with two pots
                float chx = x + s.R(-0.15f, 0.15f) * w, chw = 70 * k, chh = 150 * k;
                var brick = Scene.Lerp(col, new SKColor(150, 70, 50), 0.35f);
                using (var ch = Scene.Fill(brick)) c.DrawRect(chx - chw / 2, peak - chh, chw, chh + 10, ch);
                using (var band = Scene.Fill(Scene.Lerp(brick, p[3], 0.3f))) c.DrawRect(chx - chw / 2 - 6 * k, peak - chh, chw + 12 * k, 12 * k, band);
                using (var pot = Scene.Fill(Scene.Lerp(brick, SKColors.Black, 0.3f))) { c.DrawRect(chx - chw * 0.38f, peak - chh - 28 * k, 20 * k, 28 * k, pot); c.DrawRect(chx + chw * 0.1f, peak - chh - 36 * k, 20 * k, 36 * k, pot); }
                // a dormer with a lit window
                float dx = x + s.R(-0.3f, 0.3f) * w, dy = peak + (S - peak) * 0.35f, dw = 110 * k;
                using (var dm = Scene.Fill(Scene.Lerp(col, p[6], 0.5f))) c.DrawRect(dx - dw / 2, dy - dw * 0.8f, dw, dw * 0.8f, dm);
                using (var dr = Scene.Fill(Scene.Lerp(col, SKColors.Black, 0.3f)))
                using (var dp = new SKPath()) { dp.MoveTo(dx - dw * 0.65f, dy - dw * 0.75f); dp.LineTo(dx, dy - dw * 1.25f); dp.LineTo(dx + dw * 0.65f, dy - dw * 0.75f); dp.Close(); c.DrawPath(dp, dr); }
                // Two dormers in three are lit. The same flag picks the window's colour and
                // decides about the glow, so a dark window does not shine.
                bool on = s.Rng.Next(3) > 0;
                using (var dwp = Scene.Fill(on ? Scene.Lerp(p[7], SKColors.White, 0.2f) : Scene.Lerp(p[8], p[6], 0.6f))) c.DrawRect(dx - dw * 0.3f, dy - dw * 0.62f, dw * 0.6f, dw * 0.5f, dwp);
                using (var bar = new SKPaint { Color = Scene.Lerp(col, SKColors.Black, 0.4f), StrokeWidth = 4 * k }) c.DrawLine(dx, dy - dw * 0.62f, dx, dy - dw * 0.12f, bar);
                if (on) s.Glow(dx, dy - dw * 0.4f, dw * 1.4f, p[7], 0.3f);
                // an aerial against the sky
                if (s.Rng.Next(2) == 0)
                    using (var ae = new SKPaint { IsAntialias = true, Color = Scene.Lerp(col, SKColors.Black, 0.4f), StrokeWidth = 4 * k })
                    {
                        float ax = x + w * 0.18f;
                        c.DrawLine(ax, peak, ax, peak - 220 * k, ae);
                        for (int i = 0; i < 4; i++) c.DrawLine(ax - (60 - i * 10) * k, peak - (200 - i * 30) * k, ax + (60 - i * 10) * k, peak - (200 - i * 30) * k, ae);
                    }
            }
        }
        // a cat on the nearest ridge
        float catX = S * 0.3f, catY = ridges[0] - 40;
        using (var cat = Scene.Fill(Scene.Lerp(p[6], SKColors.Black, 0.6f)))
        {
            // The cat sits at ridges[0] - 40, which is the ridge line of the row with k = 1. It is
            // painted after all the roofs, so no roof or chimney can cover it.
            c.DrawOval(catX, catY - 40, 52, 40, cat);
            c.DrawCircle(catX + 40, catY - 90, 26, cat);
            using var ears = new SKPath();
            ears.MoveTo(catX + 22, catY - 104); ears.LineTo(catX + 28, catY - 132); ears.LineTo(catX + 40, catY - 110);
            ears.MoveTo(catX + 44, catY - 110); ears.LineTo(catX + 58, catY - 132); ears.LineTo(catX + 62, catY - 100);
            c.DrawPath(ears, cat);
            using var tail = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = cat.Color, StrokeWidth = 12, StrokeCap = SKStrokeCap.Round };
            using var tp = new SKPath(); tp.MoveTo(catX - 46, catY - 20); tp.QuadTo(catX - 110, catY - 20, catX - 96, catY - 90);
            c.DrawPath(tp, tail);
        }
    }

    /// <summary>A river bend seen from the embankment: the river comes from the far town round a bend and widens to the
    /// viewer, lines of houses and lamps along both banks, the church on the far bank at the bend, a river boat in front.</summary>
    static void NightBend(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float far = 760;
        NightSky(s, p, far, new SKPoint(S * 0.3f, 240), 75, 4, 150, 560);
        Skyline(s, p, far, 220, 6);
        // the river: centre and half width at each height, narrow far away, wide and swinging left in front
        float T(float y) => (y - far) / (S - far);
        // The middle of the river: 1240 at the far end, about 1361 halfway down and about 456 at
        // S, which makes the bend. Water, ripples, walls, houses and lamps all take their place
        // from here, so a change moves the whole valley.
        float Cx(float y) { float t = T(y); return 1240 + 380 * MathF.Sin(t * 2.6f) - 980 * t * t; }
        // Half the river's width: 40 far off, about 447 halfway and 1190 at S. It is only valid
        // from far downwards, since above it the power would get a negative base.
        float Hw(float y) { float t = T(y); return 40 + 1150 * MathF.Pow(t, 1.5f); }
        var land = Scene.Lerp(p[5], p[6], 0.5f);
        s.Gradient(new SKRect(0, far, S, S), (0, Scene.Lerp(land, p[2], 0.4f)), (1, Scene.Lerp(land, SKColors.Black, 0.2f)));
        using var river = new SKPath();
        river.MoveTo(Cx(far) - Hw(far), far);
        for (float y = far; y <= S + 20; y += 10) river.LineTo(Cx(y) - Hw(y), y);
        for (float y = S + 20; y >= far; y -= 10) river.LineTo(Cx(y) + Hw(y), y);
        river.Close();
        s.FillPathGradient(river, far, S, Scene.Lerp(p[2], p[1], 0.3f), p[0]);
        c.Save();
        c.ClipPath(river, SKClipOperation.Intersect, true);
        // ripples across the water that widen towards the viewer, and the moon's path
        for (float y = far + 6, step = 6; y < S; y += step, step *= 1.045f)
        {
            using var rp = Scene.Fill(Scene.Lerp(p[1], p[3], 0.35f).WithAlpha(90));
            for (int i = 0; i < 5; i++) c.DrawRoundRect(Cx(y) + s.R(-1, 1) * Hw(y), y, s.R(0.1f, 0.35f) * Hw(y), Math.Max(2, step * 0.25f), 3, 3, rp);
        }
        c.Restore();
        // embankment walls along both banks
        using (var wall = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = Scene.Lerp(land, p[3], 0.25f), StrokeWidth = 14 })
        {
            using var lw = new SKPath(); using var rw = new SKPath();
            lw.MoveTo(Cx(far) - Hw(far), far); rw.MoveTo(Cx(far) + Hw(far), far);
            for (float y = far; y <= S + 20; y += 10) { lw.LineTo(Cx(y) - Hw(y), y); rw.LineTo(Cx(y) + Hw(y), y); }
            c.DrawPath(lw, wall); c.DrawPath(rw, wall);
        }
        // houses along both banks, far to near, set back from the water's edge; the church at the bend on the right
        var facades = new[] { Scene.Lerp(p[5], p[9], 0.3f), Scene.Lerp(p[5], p[8], 0.3f), Scene.Lerp(p[6], p[2], 0.4f), Scene.Lerp(p[5], p[3], 0.2f) };
        var roofs = Scene.Lerp(p[6], p[9], 0.2f);
        bool churched = false;
        // The step grows with nearness, from 8 at the far end to about 40 halfway down. Distant
        // houses crowd together while near ones stand apart, and each step covers the ones before
        // it.
        for (float y = far + 20; y < S * 0.84f; y += 8 + 90 * T(y) * T(y) + 18 * T(y))
        {
            float k = 0.12f + 1.5f * T(y);
            foreach (int side in new[] { -1, 1 })
            {
                float edge = Cx(y) + side * (Hw(y) + 30 * k), x = side < 0 ? edge - 240 * k : edge;
                // the town runs back from the bank in rows, the farther ones higher up and dimmer
                for (int row = 3; row >= 1; row--)
                {
                    // Rows behind the front one are 260k apart on either bank: a house of 240k and
                    // a lane of 20k. The left formula has one more house width because bx is the
                    // left edge and the houses there extend away from the water.
                    float bx = side < 0 ? edge - 240 * k * (row + 1) - 20 * k * row : edge + 260 * k * row, byy = y - 60 * k * row;
                    if (bx + 240 * k < -20 || bx > S + 20) continue;
                    float bh = s.R(200, 360) * k;
                    var bw = Scene.Lerp(s.Jitter(s.Pick(facades), 8, 10, 8), p[2], 0.12f * row);
                    Block(s, p, bx, byy - bh, 240 * k, byy, bw, 22 * k, 0.5f);
                    using var broof = Scene.Fill(Scene.Lerp(roofs, p[2], 0.1f * row));
                    using var brp = new SKPath();
                    brp.MoveTo(bx - 8 * k, byy - bh); brp.LineTo(bx + 120 * k, byy - bh - s.R(50, 110) * k); brp.LineTo(bx + 248 * k, byy - bh); brp.Close();
                    c.DrawPath(brp, broof);
                }
                // The church takes the place of the first right-hand house past T = 0.22. The flag
                // keeps it to one, and the continue leaves out the ordinary house and its lamp
                // there, while the rows behind have already been painted.
                if (side > 0 && !churched && T(y) > 0.22f)
                {
                    churched = true;
                    float ck = 2.6f * k, chx = edge + 130 * ck;
                    Subjects.Church(s, chx, y, ck, Scene.Lerp(p[5], p[3], 0.35f), Scene.Lerp(p[6], p[9], 0.3f));
                    using (var rose = Scene.Fill(p[7])) c.DrawCircle(chx - 60 * ck, y - 290 * ck, 14 * ck, rose);
                    using (var aisle = Scene.Fill(Scene.Lerp(p[7], SKColors.White, 0.2f)))
                        for (int i = 0; i < 3; i++) c.DrawRoundRect(chx + i * 60 * ck, y - 115 * ck, 26 * ck, 55 * ck, 12 * ck, 12 * ck, aisle);
                    s.Glow(chx, y - 200 * ck, 300 * ck, p[7], 0.3f);
                    continue;
                }
                if (x + 240 * k < -20 || x > S + 20) continue;
                float h = s.R(180, 320) * k;
                var wall = s.Jitter(s.Pick(facades), 8, 10, 8);
                Block(s, p, x, y - h, 240 * k, y, wall, 22 * k, 0.6f);
                using var roof = Scene.Fill(roofs);
                using var rp = new SKPath();
                rp.MoveTo(x - 8 * k, y - h); rp.LineTo(x + 120 * k, y - h - s.R(50, 110) * k); rp.LineTo(x + 248 * k, y - h); rp.Close();
                c.DrawPath(rp, roof);
                Lamp(s, edge - side * 6 * k, y + 4 * k, 120 * k, p[9]);
            }
        }
        // lamps on the water's edge mirrored in it
        for (float y = far + 40; y < S * 0.8f; y += 30 + 160 * T(y))
            foreach (int side in new[] { -1, 1 })
            {
                float x = Cx(y) + side * Hw(y);
                // Trails are painted only where the water's edge is inside the picture. The streak
                // is moved 20T from the bank towards the middle so that it lies on the water and
                // not on the wall.
                if (x > 0 && x < S) LightTrail(s, x - side * 20 * T(y), y + 4, 60 + 360 * T(y), 4 + 12 * T(y), p[7]);
            }
        RiverBoat(s, Cx(S * 0.86f) + 160, S * 0.86f, 1.2f, p);
    }

    /// <summary>The quay at night: harbour sheds along the left, a stone pier running out across the sea to the lighthouse
    /// at its end, its beams sweeping the sky, lamps along the pier shrinking into the distance.</summary>
    static void NightPier(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float sea = 1180;
        var moon = new SKPoint(S * 0.46f, 300);
        NightSky(s, p, sea, moon, 70, 5, 160, 900);
        // the lighthouse's beams
        var lamp = new SKPoint(S * 0.74f, sea + 50 - 425 * 1.5f);
        // One beam points right and slightly up, the other left and slightly up, as negative sines
        // go upwards here. Both start at the lantern point computed from the scale 1.5 and the
        // base sea + 50 that Subjects.Lighthouse gets at the end; change them together. Painted
        // this early, the beams have their origin covered by the tower.
        foreach (float a in new[] { -0.25f, 3.3f })
        {
            float dx = MathF.Cos(a), dy = MathF.Sin(a), len = 2200;
            using var beam = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(lamp, new SKPoint(lamp.X + dx * len, lamp.Y + dy * len), [new SKColor(255, 240, 190, 130), new SKColor(255, 240, 190, 0)], SKShaderTileMode.Clamp),
            };
            using var bp = new SKPath();
            bp.MoveTo(lamp); bp.LineTo(lamp.X + dx * len - dy * 260, lamp.Y + dy * len + dx * 260); bp.LineTo(lamp.X + dx * len + dy * 260, lamp.Y + dy * len - dx * 260); bp.Close();
            c.DrawPath(bp, beam);
        }
        // the far shore: a low line of hills with a few lights
        Ridge(s, sea, 60, 600, Scene.Lerp(p[5], p[2], 0.3f), Scene.Lerp(p[5], p[2], 0.5f), false, 7, 0.4f);
        for (int i = 0; i < 40; i++) { using var l = Scene.Fill(p[7].WithAlpha(200)); c.DrawCircle(s.R(0, S), sea - s.R(0, 30), 3, l); }
        // the sea: swells that widen towards the viewer, the moon's path on it
        s.Gradient(new SKRect(0, sea, S, S), (0, Scene.Lerp(p[2], p[1], 0.5f)), (1, p[0]));
        for (float y = sea + 5, step = 5; y < S; y += step, step *= 1.05f)
        {
            float d = (y - sea) / (S - sea);
            using var wave = Scene.Fill(Scene.Lerp(p[1], p[3], 0.3f).WithAlpha(120));
            for (float x = s.R(-200, 0); x < S; x += s.R(80, 260) * (0.4f + d)) c.DrawRoundRect(x, y, s.R(40, 160) * (0.4f + d), Math.Max(2, step * 0.3f), 3, 3, wave);
            // The moon's path widens from 60 to 480 and fades from 180 to 90 towards the viewer.
            // It is centred on moon.X, so it stays below the moon if that is moved.
            using var path = Scene.Fill(Scene.Lerp(p[3], SKColors.White, 0.2f).WithAlpha((byte)(180 * (1 - d * 0.5f))));
            float w = 60 + d * 420;
            c.DrawRoundRect(moon.X + s.R(-w, w) * 0.6f, y, s.R(0.2f, 0.8f) * w, Math.Max(2, step * 0.3f), 3, 3, path);
        }
        // the quay along the left with its sheds, lit
        float qy = 1560;
        var stone = Scene.Lerp(Scene.Lerp(p[6], p[5], 0.3f), p[2], 0.4f);
        for (float x = -60, i = 0; x < 640; x += 230, i++)
        {
            float h = 420 + 90 * (i % 2);
            var wall = s.Jitter(Scene.Lerp(p[5], i % 2 == 0 ? p[9] : p[8], 0.3f), 8, 10, 8);
            Block(s, p, x, qy - h, 230, qy, wall, 26, 0.55f);
            using var roof = Scene.Fill(Scene.Lerp(p[6], SKColors.Black, 0.2f));
            using var rp = new SKPath(); rp.MoveTo(x - 10, qy - h); rp.LineTo(x + 115, qy - h - 110); rp.LineTo(x + 240, qy - h); rp.Close();
            c.DrawPath(rp, roof);
        }
        using (var quay = Scene.Fill(Scene.Lerp(stone, SKColors.Black, 0.2f))) c.DrawRect(-10, qy, 700, S - qy, quay);
        using (var kerb = Scene.Fill(Scene.Lerp(stone, p[3], 0.3f))) c.DrawRect(-10, qy, 700, 14, kerb);
        // the pier: from the quay at the bottom out across the sea to the lighthouse, narrowing into the distance
        SKPoint Mid(float t) => new(760 + (lamp.X - 760) * MathF.Pow(t, 0.8f), S + 40 - (S + 40 - (sea + 50)) * MathF.Pow(t, 0.45f));
        // Half the pier's width: 550 at the viewer's end, t = 0, and 30 at the lighthouse, t = 1.
        // Mid rises quickly at first, with 73 per cent of the climb done at t = 0.5, which makes
        // the far half look compressed by distance.
        float Half(float t) => 520 * MathF.Pow(1 - t, 1.8f) + 30;
        // A point on the pier's deck, with t along it and side across it: 0 is the middle, -1 and
        // 1 are the edges. Values beyond 1 lie off the deck; the joints use 1.2 so that their ends
        // are cut cleanly by the clip.
        SKPoint A(float t, float side) { var m = Mid(t); return new(m.X + side * Half(t), m.Y); }
        using (var side = new SKPath())
        {
            side.MoveTo(A(0, 1));
            for (float t = 0; t <= 1.001f; t += 0.01f) side.LineTo(A(t, 1));
            // The way back runs below the deck's edge by the wall's height, 224 at the near end
            // and 24 at the far one. The lamp trails further down use nearly the same formula to
            // start at the foot of this wall.
            for (float t = 1; t >= -0.001f; t -= 0.01f) { var q = A(t, 1); side.LineTo(q.X, q.Y + 24 + 200 * MathF.Pow(1 - t, 1.6f)); }
            side.Close();
            using (var sp = Scene.Fill(Scene.Lerp(stone, SKColors.Black, 0.35f))) c.DrawPath(side, sp);
            c.Save();
            c.ClipPath(side, SKClipOperation.Intersect, true);
            using var block = new SKPaint { IsAntialias = true, Color = Scene.Lerp(stone, SKColors.Black, 0.55f), StrokeWidth = 3 };
            // The joints draw closer as t grows, as distance would make them. Using 1.05 and not 1
            // keeps the step above zero until t reaches 1, so the loop cannot stall.
            for (float t = 0; t < 1; t += 0.025f * (1.05f - t)) { var q = A(t, 1); c.DrawLine(q.X, q.Y, q.X, q.Y + 300, block); }
            c.Restore();
        }
        using (var top = new SKPath())
        {
            top.MoveTo(A(0, -1));
            for (float t = 0; t <= 1.001f; t += 0.01f) top.LineTo(A(t, -1));
            for (float t = 1; t >= -0.001f; t -= 0.01f) top.LineTo(A(t, 1));
            top.Close();
            s.FillPathGradient(top, sea, S, Scene.Lerp(stone, p[3], 0.3f), Scene.Lerp(stone, p[7], 0.5f));
            c.Save();
            c.ClipPath(top, SKClipOperation.Intersect, true);
            using var joint = new SKPaint { IsAntialias = true, Color = Scene.Lerp(stone, SKColors.Black, 0.3f), StrokeWidth = 3 };
            for (float t = 0; t < 1; t += 0.02f * (1.05f - t)) c.DrawLine(A(t, -1.2f), A(t, 1.2f), joint);
            joint.Style = SKPaintStyle.Stroke;
            for (float u = -0.66f; u < 0.7f; u += 0.33f)
            {
                using var lane = new SKPath();
                lane.MoveTo(A(0, u));
                for (float t = 0; t <= 1.001f; t += 0.02f) lane.LineTo(A(t, u));
                c.DrawPath(lane, joint);
            }
            c.Restore();
        }
        for (float t = 0.04f; t < 0.95f; t += 0.09f * (1.1f - t))
        {
            var b = A(t, -0.88f);
            // Lamps shrink with the square of the remaining length, from about 546 for the first
            // to little more than 30 at the end. The base of 30 keeps the last ones visible beside
            // the lighthouse.
            Lamp(s, b.X, b.Y, 30 + 560 * MathF.Pow(1 - t, 2f), p[9]);
            var w = A(t, 1);
            LightTrail(s, w.X + 20, w.Y + 30 + 200 * MathF.Pow(1 - t, 1.6f), 100 + 260 * (1 - t), 4 + 12 * (1 - t), p[9]);
        }
        // bollards along the pier's edge
        using (var bol = Scene.Fill(Scene.Lerp(p[6], SKColors.Black, 0.3f)))
            for (float t = 0.02f; t < 0.9f; t += 0.07f * (1.1f - t))
            {
                var q = A(t, 0.9f);
                float k = Half(t) / 520;
                c.DrawRoundRect(q.X - 22 * k, q.Y - 60 * k, 44 * k, 64 * k, 12 * k, 12 * k, bol);
            }
        using (var plinth = Scene.Fill(Scene.Lerp(stone, SKColors.Black, 0.2f))) c.DrawOval(lamp.X, sea + 50, 110, 24, plinth);
        Subjects.Lighthouse(s, lamp.X, sea + 50, 1.5f, Scene.Lerp(p[3], p[6], 0.15f), Scene.Lerp(p[9], new SKColor(200, 50, 45), 0.5f));
    }

    /// <summary>A street at night in perspective: lit shop fronts with awnings on both sides, windows above, the tram
    /// coming down its rails towards the viewer under the overhead wires.</summary>
    static void NightStreet(Scene s, SKColor[] p)
    {
        var c = s.Canvas;
        float hy = 1040, f = 950, eye = 1.7f;
        NightSky(s, p, hy, new SKPoint(S * 0.56f, 250), 70, 3, 150, 520);
        // The same kind of projection as in the marina, with the eye at 1.7 and the horizon at hy.
        // The ground is at 2655 for z = 1 and about 1053 for z = 120, so the road starts below the
        // picture and ends near the horizon.
        SKPoint P(float x, float y, float z) => new(S / 2 + x * f / z, hy + (eye - y) * f / z);
        // the far end of the street: a lit block closing the view
        Skyline(s, p, hy + 40, 320, 7);
        // the road and pavements
        var tar = Scene.Lerp(Scene.Lerp(p[6], p[1], 0.5f), p[2], 0.2f);
        using (var road = Scene.Fill(tar)) Quad(c, road, P(-6, 0, 1), P(6, 0, 1), P(6, 0, 120), P(-6, 0, 120));
        using (var pave = Scene.Fill(Scene.Lerp(p[5], p[3], 0.2f)))
            foreach (float x in new[] { -1f, 1f }) Quad(c, pave, P(6 * x, 0.15f, 1), P(10 * x, 0.15f, 1), P(10 * x, 0.15f, 120), P(6 * x, 0.15f, 120));
        using (var setts = new SKPaint { IsAntialias = true, Color = Scene.Lerp(tar, SKColors.Black, 0.35f), StrokeWidth = 2 })
        using (var shine = Scene.Fill(Scene.Lerp(tar, p[3], 0.18f)))
        {
            int course = 0;
            for (float z = 1.1f; z < 100; z *= 1.06f, course++)
            {
                setts.StrokeWidth = Math.Max(1, 6 / z);
                c.DrawLine(P(-6, 0, z), P(6, 0, z), setts);
                for (float x = -6 + (course % 2) * 0.25f; x < 6; x += 0.5f)
                {
                    c.DrawLine(P(x, 0, z), P(x, 0, z * 1.06f), setts);
                    // Chooses the setts that shine without any random draw. The course term is a
                    // multiple of 3 and drops out, and 7 leaves a remainder of 1, so it comes down
                    // to the column number: every third column shines, starting with x = -5.5.
                    if (((int)(x * 2 + 20) * 7 + course * 3) % 3 == 0) Quad(c, shine, P(x + 0.06f, 0, z * 1.01f), P(x + 0.44f, 0, z * 1.01f), P(x + 0.44f, 0, z * 1.05f), P(x + 0.06f, 0, z * 1.05f));
                }
            }
        }
        // puddles mirroring the sky and the lamps
        for (int i = 0; i < 9; i++)
        {
            float z = 1.4f * MathF.Pow(1.5f, i * 0.6f), x = s.R(-5, 4);
            var a = P(x, 0, z); var b = P(x + s.R(1, 2.2f), 0, z * 1.12f);
            var sky = Scene.Lerp(p[1], p[3], 0.25f);
            using var pud = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Y), new SKPoint(0, a.Y), [sky, Scene.Lerp(sky, p[7], 0.5f)], SKShaderTileMode.Clamp) };
            var box = new SKRect(Math.Min(a.X, b.X), b.Y, Math.Max(a.X, b.X), a.Y);
            c.DrawOval(box, pud);
        }
        // wet cobbles: the shops' light lies on the road in long streaks
        for (float z = 2; z < 60; z *= 1.25f)
            foreach (float x in new[] { -5f, 5f })
            {
                var at = P(x, 0, z);
                LightTrail(s, at.X, at.Y - 6, 900 / z * 2.5f, 50 / z + 2, p[7]);
            }
        // the rails
        using (var rail = new SKPaint { IsAntialias = true, Color = Scene.Lerp(p[3], tar, 0.5f), StrokeWidth = 5 })
            foreach (float x in new[] { -1.2f, -0.5f, 0.5f, 1.2f }) c.DrawLine(P(x, 0, 1), P(x, 0, 120), rail);
        // the buildings: facades on both sides, each its own colour and height, shop fronts lit below
        var walls = new[] { Scene.Lerp(p[5], p[9], 0.3f), Scene.Lerp(p[5], p[8], 0.25f), Scene.Lerp(p[6], p[2], 0.45f), Scene.Lerp(p[5], p[3], 0.2f) };
        var awnings = new[] { p[9], new SKColor(190, 50, 60), p[8], Scene.Lerp(p[7], p[9], 0.5f) };
        foreach (float side in new[] { -1f, 1f })
        {
            var fronts = new List<(float z0, float z1)>();
            // Cuts one side of the street into house fronts from z = 80 towards the viewer, so the
            // list is already in painting order. Far fronts are longer, four times the drawn
            // length at z = 80, and from z = 10 down half of it. The last one is cut at 1, which
            // keeps z above zero for P.
            for (float z = 80; z > 1; ) { float len = s.R(4, 9) * MathF.Max(0.5f, z / 20); fronts.Add((Math.Max(1, z - len), z)); z -= len; }
            int i = 0;
            foreach (var (z0, z1) in fronts)
            {
                float x = 10 * side, h = s.R(9, 18);
                var wall = s.Jitter(walls[i % walls.Length], 8, 10, 8);
                using (var wp = Scene.Fill(wall)) Quad(c, wp, P(x, 0, z0), P(x, 0, z1), P(x, h, z1), P(x, h, z0));
                using (var cor = Scene.Fill(Scene.Lerp(wall, p[3], 0.3f))) Quad(c, cor, P(x, h, z0), P(x, h, z1), P(x - side * 0.5f, h + 0.4f, z1), P(x - side * 0.5f, h + 0.4f, z0));
                // windows above the shops
                var unlit = Scene.Lerp(wall, SKColors.Black, 0.35f);
                // Floors are 3 apart, beginning above the awning, and one is painted only if its
                // 1.6 of window fits below the top. A house 9 high gets a single floor and one 18
                // high gets four.
                for (float wy = 4.5f; wy + 1.6f < h; wy += 3)
                    for (float wz = z0 + 0.6f; wz + 1 < z1; wz += 2)
                    {
                        double r = s.Rng.NextDouble();
                        using var win = Scene.Fill(r < 0.45 ? s.Jitter(p[7], 6, 8, 8) : r < 0.6 ? s.Jitter(p[8], 6, 8, 8) : unlit);
                        Quad(c, win, P(x, wy, wz), P(x, wy, wz + 1), P(x, wy + 1.6f, wz + 1), P(x, wy + 1.6f, wz));
                    }
                // the shop front, its window lit, its awning out over the pavement
                using (var shop = Scene.Fill(Scene.Lerp(p[7], SKColors.White, 0.2f))) Quad(c, shop, P(x, 0.5f, z0 + 0.3f), P(x, 0.5f, z1 - 0.3f), P(x, 2.8f, z1 - 0.3f), P(x, 2.8f, z0 + 0.3f));
                using (var mull = new SKPaint { IsAntialias = true, Color = unlit, StrokeWidth = Math.Max(1, 60 / z1) })
                    for (float mz = z0 + 1.3f; mz < z1 - 0.5f; mz += 1.2f) c.DrawLine(P(x, 0.5f, mz), P(x, 2.8f, mz), mull);
                var aw = awnings[i % awnings.Length];
                // The awning slopes from 3.4 at the wall to 2.9 at its outer edge. Subtracting
                // side * 1.6 always moves towards the middle of the street, whichever side is
                // being painted.
                using (var ap = Scene.Fill(aw)) Quad(c, ap, P(x, 3.4f, z0 + 0.2f), P(x, 3.4f, z1 - 0.2f), P(x - side * 1.6f, 2.9f, z1 - 0.2f), P(x - side * 1.6f, 2.9f, z0 + 0.2f));
                using (var ast = Scene.Fill(Scene.Lerp(aw, SKColors.White, 0.6f)))
                    for (float az = z0 + 0.2f; az < z1 - 0.6f; az += 0.8f) Quad(c, ast, P(x, 3.4f, az), P(x, 3.4f, az + 0.4f), P(x - side * 1.6f, 2.9f, az + 0.4f), P(x - side * 1.6f, 2.9f, az));
                // a hanging sign
                using (var sign = Scene.Fill(Scene.Lerp(awnings[(i + 1) % awnings.Length], SKColors.White, 0.25f)))
                    Quad(c, sign, P(x - side * 0.4f, 4.6f, z0 + 0.6f), P(x - side * 1.4f, 4.6f, z0 + 0.6f), P(x - side * 1.4f, 3.9f, z0 + 0.6f), P(x - side * 0.4f, 3.9f, z0 + 0.6f));
                // the lit window mirrored on the wet pavement
                using (var wet = Scene.Fill(Scene.Lerp(p[7], tar, 0.45f).WithAlpha(150))) Quad(c, wet, P(x, -0.2f, z0 + 0.3f), P(x, -0.2f, z1 - 0.3f), P(x, -1.6f, z1 - 0.3f), P(x, -1.6f, z0 + 0.3f));
                var glow = P(x - side * 0.5f, 1.6f, (z0 + z1) / 2);
                s.Glow(glow.X, glow.Y, 2.4f * f / ((z0 + z1) / 2), p[7], 0.25f);
                i++;
            }
            // Eight lamps on each side, from z = 3 to about 51. The cross wires further down use
            // the same start and factor, so each wire passes over a pair of lamps.
            for (float z = 3; z < 70; z *= 1.5f)
            {
                var b = P(7 * side, 0.15f, z);
                Lamp(s, b.X, b.Y, 4.5f * f / z, p[9]);
            }
        }
        // the overhead wires
        using (var wire = new SKPaint { IsAntialias = true, Color = new SKColor(16, 16, 24), StrokeWidth = 3 })
        {
            foreach (float x in new[] { -0.85f, 0.85f }) c.DrawLine(P(x, 6, 1), P(x, 6, 120), wire);
            for (float z = 3; z < 70; z *= 1.5f) c.DrawLine(P(-7, 6.5f, z), P(7, 6.5f, z), wire);
        }
        // the tram coming down the street towards the viewer
        float tz = 5f;
        var tram = Scene.Lerp(p[9], new SKColor(210, 60, 50), 0.35f);
        using (var side = Scene.Fill(Scene.Lerp(tram, SKColors.Black, 0.3f))) Quad(c, side, P(1.35f, 0.3f, tz), P(1.35f, 0.3f, tz + 12), P(1.35f, 3.7f, tz + 12), P(1.35f, 3.7f, tz));
        using (var roofP = Scene.Fill(Scene.Lerp(tram, p[3], 0.3f))) Quad(c, roofP, P(-1.35f, 3.7f, tz), P(1.35f, 3.7f, tz), P(1.35f, 3.7f, tz + 12), P(-1.35f, 3.7f, tz + 12));
        using (var sw = Scene.Fill(Scene.Lerp(p[7], SKColors.White, 0.2f)))
            for (float z = tz + 0.6f; z < tz + 11; z += 1.8f) Quad(c, sw, P(1.35f, 1.8f, z), P(1.35f, 1.8f, z + 1.3f), P(1.35f, 3.1f, z + 1.3f), P(1.35f, 3.1f, z));
        var fl = P(-1.35f, 3.7f, tz); var fr = P(1.35f, 0.3f, tz);
        using (var front = Scene.Fill(tram)) c.DrawRoundRect(fl.X, fl.Y, fr.X - fl.X, fr.Y - fl.Y, 40, 40, front);
        // Size of one unit of P at the tram's front, which is 2.7 units wide. At z = 5 that is
        // 190, and the front is 3.4 units or 646 high. Everything on the front is placed in these
        // units from its upper left corner, so a change of tz carries it along.
        float u = (fr.X - fl.X) / 2.7f;
        using (var screen = Scene.Fill(Scene.Lerp(p[7], SKColors.White, 0.3f))) c.DrawRoundRect(fl.X + 0.2f * u, fl.Y + 0.6f * u, 2.3f * u, 1.3f * u, 20, 20, screen);
        using (var driver = Scene.Fill(Scene.Lerp(p[6], p[7], 0.3f))) { c.DrawCircle(fl.X + 0.8f * u, fl.Y + 1.35f * u, 0.18f * u, driver); c.DrawRoundRect(fl.X + 0.55f * u, fl.Y + 1.5f * u, 0.5f * u, 0.45f * u, 10, 10, driver); }
        using (var dest = Scene.Fill(new SKColor(20, 20, 26))) c.DrawRect(fl.X + 0.5f * u, fl.Y + 0.15f * u, 1.7f * u, 0.36f * u, dest);
        using (var digits = Scene.Fill(new SKColor(255, 190, 60))) for (int i = 0; i < 6; i++) c.DrawRect(fl.X + (0.6f + i * 0.26f) * u, fl.Y + 0.22f * u, 0.16f * u, 0.22f * u, digits);
        using (var stripe = Scene.Fill(Scene.Lerp(tram, SKColors.White, 0.7f))) c.DrawRect(fl.X, fl.Y + 2.1f * u, fr.X - fl.X, 0.16f * u, stripe);
        foreach (float hx in new[] { 0.45f, 2.25f })
        {
            s.Glow(fl.X + hx * u, fl.Y + 2.75f * u, 0.9f * u, p[3], 0.8f);
            using var head = Scene.Fill(SKColors.White);
            c.DrawCircle(fl.X + hx * u, fl.Y + 2.75f * u, 0.17f * u, head);
            LightTrail(s, fl.X + hx * u, fr.Y + 4, 700, 16, p[3]);
        }
        using (var pant = new SKPaint { IsAntialias = true, Color = new SKColor(16, 16, 24), StrokeWidth = 6 })
        {
            // The upper end, at x = 0.85 and y = 6, lies on the right-hand overhead wire painted
            // before. It has to follow if that wire is moved.
            var a = P(0, 3.7f, tz + 2); var b = P(0.85f, 6, tz + 3.5f);
            c.DrawLine(a, b, pant); c.DrawLine(a.X - 60, a.Y, b.X, b.Y, pant);
        }
    }

    /// <summary>A long, low river boat with a row of lit cabin windows, a string of coloured lamps from bow to mast and its
    /// light broken on the water below.</summary>
    static void RiverBoat(Scene s, float x, float y, float k, SKColor[] p)
    {
        // its own random source: the boat is added without shifting anything painted after it
        var rng = new Random(s.Index * 7919 + 17);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var c = s.Canvas;
        var warm = p[7]; var cool = p[8]; var accent = p[9];
        // the light of the boat laid on the water below it in broken streaks
        s.Glow(x, y + 40 * k, 520 * k, warm, 0.35f);
        for (int i = 0; i < 46; i++)
        {
            // x is the boat's middle and y its water line, and all sizes are multiplied by k. A
            // streak loses length with distance from the boat: the factor is about 0.93 at 30k
            // below the water line and 0.35 at 260k. The streaks are made here because LightTrail
            // calls s.R, which would shift what is painted later.
            float sx = x + R(-360, 360) * k, sy = y + R(30, 260) * k, len = R(30, 120) * k * (1 - (sy - y) / (400 * k));
            using var st = Scene.Fill((i % 4 == 0 ? accent : warm).WithAlpha((byte)R(90, 190)));
            c.DrawRoundRect(sx - len / 2, sy, len, R(5, 9) * k, 4, 4, st);
        }
        // the dark of the hull mirrored in the water, fading down, so the boat sits on the river
        using (var dark = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, y), new SKPoint(0, y + 120 * k), [new SKColor(15, 18, 34, 200), new SKColor(15, 18, 34, 0)], SKShaderTileMode.Clamp),
        }) c.DrawRoundRect(x - 400 * k, y - 4 * k, 820 * k, 124 * k, 30 * k, 30 * k, dark);
        // the hull: a raised bow on the right, a rounded stern on the left
        using (var hull = Scene.Fill(Scene.Lerp(p[6], new SKColor(30, 40, 70), 0.5f)))
        using (var hp = new SKPath())
        {
            hp.MoveTo(x - 420 * k, y - 60 * k);
            hp.LineTo(x + 380 * k, y - 60 * k);
            hp.QuadTo(x + 440 * k, y - 90 * k, x + 470 * k, y - 110 * k);
            hp.QuadTo(x + 420 * k, y - 10 * k, x + 330 * k, y + 6 * k);
            hp.LineTo(x - 380 * k, y + 6 * k);
            hp.QuadTo(x - 430 * k, y - 10 * k, x - 420 * k, y - 60 * k);
            hp.Close();
            c.DrawPath(hp, hull);
        }
        using (var band = Scene.Fill(Scene.Lerp(accent, SKColors.White, 0.2f))) c.DrawRect(x - 410 * k, y - 64 * k, 800 * k, 12 * k, band);
        using (var line = Scene.Fill(Scene.Lerp(cool, p[6], 0.4f))) c.DrawRect(x - 390 * k, y - 30 * k, 740 * k, 7 * k, line);
        // the cabin, dark against its own lit windows, with a paler roof
        using (var cabin = Scene.Fill(Scene.Lerp(p[5], p[2], 0.35f))) c.DrawRoundRect(x - 330 * k, y - 170 * k, 560 * k, 108 * k, 18 * k, 18 * k, cabin);
        using (var roof = Scene.Fill(Scene.Lerp(p[3], p[2], 0.45f))) c.DrawRoundRect(x - 350 * k, y - 184 * k, 600 * k, 20 * k, 10 * k, 10 * k, roof);
        for (int i = 0; i < 9; i++)
        {
            // Every third window, starting with the second, is cool and the rest are warm, so the
            // pattern is fixed and needs no draw.
            var wc = i % 3 == 1 ? Scene.Lerp(cool, SKColors.White, 0.2f) : Scene.Lerp(warm, SKColors.White, 0.15f);
            using var win = Scene.Fill(wc);
            c.DrawRoundRect(x - 310 * k + i * 60 * k, y - 150 * k, 42 * k, 56 * k, 8 * k, 8 * k, win);
        }
        s.Glow(x - 40 * k, y - 120 * k, 330 * k, warm, 0.3f);
        // the wheelhouse up at the bow and a mast, a string of lamps hanging from it to both ends of the boat
        using (var house = Scene.Fill(Scene.Lerp(p[5], p[2], 0.5f))) c.DrawRoundRect(x + 250 * k, y - 230 * k, 120 * k, 168 * k, 14 * k, 14 * k, house);
        using (var hw = Scene.Fill(Scene.Lerp(cool, SKColors.White, 0.35f))) c.DrawRoundRect(x + 268 * k, y - 212 * k, 84 * k, 52 * k, 8 * k, 8 * k, hw);
        float mx = x + 80 * k, my = y - 400 * k;
        using (var mast = new SKPaint { IsAntialias = true, Color = new SKColor(25, 28, 40), StrokeWidth = 8 * k }) c.DrawLine(mx, y - 184 * k, mx, my, mast);
        using var wire = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = new SKColor(25, 28, 40), StrokeWidth = 3 * k };
        var lamps = new[] { warm, accent, cool, Scene.Lerp(accent, new SKColor(255, 80, 90), 0.5f) };
        // The two far ends of the lamp strings: the left end of the coloured band at the stern and
        // the tip of the bow as given in the hull's path. If the hull's shape changes, these
        // points must move with it.
        foreach (var (ex, ey) in new[] { (x - 420 * k, y - 64 * k), (x + 470 * k, y - 110 * k) })
        {
            using var wp = new SKPath();
            // The control point is only 50k below the middle of the line, so the string sags by
            // half of that, 25k. LightString doubles its sag instead, so the two numbers cannot be
            // swapped directly.
            float cx = (mx + ex) / 2, cy = (my + ey) / 2 + 50 * k;
            wp.MoveTo(mx, my); wp.QuadTo(cx, cy, ex, ey);
            c.DrawPath(wp, wire);
            for (int i = 1; i < 9; i++)
            {
                float t = i / 9f, u = 1 - t;
                float bx = u * u * mx + 2 * u * t * cx + t * t * ex, by = u * u * my + 2 * u * t * cy + t * t * ey;
                var lc = lamps[i % lamps.Length];
                s.Glow(bx, by, 34 * k, lc, 0.6f);
                using var bulb = Scene.Fill(Scene.Lerp(lc, SKColors.White, 0.4f));
                c.DrawCircle(bx, by, 8 * k, bulb);
            }
        }
    }
}
