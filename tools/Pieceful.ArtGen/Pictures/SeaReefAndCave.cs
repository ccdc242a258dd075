using SkiaSharp;

namespace Pieceful.ArtGen.Pictures;

/// <summary>Two deep-sea places seen close: a coral reef wall beside the open blue, and a sea cave lit from a hole above.</summary>
internal static partial class Worlds
{
    private static class SeaReefAndCaveParts
    {
        const float S = Scene.Size;

        static SKColor Dk(SKColor c, float t) => Scene.Lerp(c, SKColors.Black, t);
        static SKColor Lt(SKColor c, float t) => Scene.Lerp(c, SKColors.White, t);

        static uint Hash(int x, int y, int seed)
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177;
            return h ^ (h >> 16);
        }

        static float Unit(uint h) => (h & 0xFFFFFF) / 16777215f;

        /// <summary>The nearest two seeds of a jittered grid of <paramref name="cell"/>: which facet a point lies in, and how
        /// near it is to the facet's rim.</summary>
        static (uint id, float rim, float fx, float fy) Facet(float x, float y, float cell, int seed)
        {
            int gx = (int)MathF.Floor(x / cell), gy = (int)MathF.Floor(y / cell);
            float d1 = float.MaxValue, d2 = float.MaxValue, bx = 0, by = 0;
            uint id = 0;
            for (int j = -1; j <= 1; j++)
                for (int i = -1; i <= 1; i++)
                {
                    uint h = Hash(gx + i, gy + j, seed);
                    float px = (gx + i + 0.15f + 0.7f * Unit(h)) * cell, py = (gy + j + 0.15f + 0.7f * Unit(h * 2654435761u)) * cell;
                    float d = (px - x) * (px - x) + (py - y) * (py - y);
                    if (d < d1) { d2 = d1; d1 = d; id = h; bx = px; by = py; }
                    else if (d < d2) d2 = d;
                }
            return (id, MathF.Sqrt(d2) - MathF.Sqrt(d1), bx, by);
        }

        /// <summary>Rock in broken facets, each tilted its own way to the light, with dark joints between them and a lit
        /// lip on the side facing <paramref name="light"/>; <paramref name="tone"/> gives the rock's colour at a point.</summary>
        static void Rock(Scene s, SKPath shape, SKRect area, float cell, int seed, SKPoint light, Func<float, float, Rgba> tone, float joint = 0.55f)
        {
            var n = s.Noise;
            s.Field(1024, (x, y) =>
            {
                // the joints wander, so the facets are broken stone and not laid paving
                float wx = x + cell * 0.45f * n.Get(x / (cell * 1.7f) + seed, y / (cell * 1.7f)), wy = y + cell * 0.45f * n.Get(x / (cell * 1.7f) - seed, y / (cell * 1.7f) + 5);
                var (id, rim, fx, fy) = Facet(wx, wy, cell, seed);
                x = wx; y = wy;
                var col = tone(x, y);
                // a facet leans towards the light or away from it
                float lx = light.X - fx, ly = light.Y - fy, ll = MathF.Sqrt(lx * lx + ly * ly) + 1;
                float tilt = (Unit(id >> 3) - 0.5f) * 0.5f + ((x - fx) * lx + (y - fy) * ly) / ll / cell * 0.5f;
                col = tilt > 0 ? Rgba.Mix(col, new Rgba(1, 0.97f, 0.9f), tilt * 0.35f) : Rgba.Mix(col, new Rgba(0.02f, 0.03f, 0.08f), -tilt * 0.45f);
                col = Rgba.Mix(col, Unit(id >> 11) > 0.5f ? new Rgba(0.55f, 0.45f, 0.4f) : new Rgba(0.3f, 0.45f, 0.5f), 0.12f * Unit(id >> 17));
                // the rock bulges in masses bigger than a facet, lit on the side towards the light
                float m0 = n.Fbm(x / (cell * 4) + seed * 0.1f, y / (cell * 4), 2), m1 = n.Fbm((x + lx / ll * 40) / (cell * 4) + seed * 0.1f, (y + ly / ll * 40) / (cell * 4), 2);
                float mass = Math.Clamp((m1 - m0) * 9, -0.5f, 0.5f);
                col = mass > 0 ? Rgba.Mix(col, new Rgba(0.95f, 0.92f, 0.85f), mass * 0.3f) : Rgba.Mix(col, new Rgba(0.02f, 0.03f, 0.08f), -mass * 0.45f);
                float j = Math.Clamp(1 - rim / (cell * 0.07f), 0, 1);
                return Rgba.Mix(col, Rgba.Mix(col, new Rgba(0.02f, 0.03f, 0.07f), 0.8f), j * joint);
            }, area, shape);
        }

        static void Poly(SKCanvas c, SKPaint p, params float[] xy)
        {
            using var path = new SKPath();
            path.AddPoly(Enumerable.Range(0, xy.Length / 2).Select(i => new SKPoint(xy[2 * i], xy[2 * i + 1])).ToArray(), true);
            c.DrawPath(path, p);
        }

        /// <summary>A reef fish from the side: a deep body, a forked tail, a dark stripe, a pale belly and an eye.</summary>
        static void Fish(SKCanvas c, float x, float y, float len, SKColor body, SKColor stripe, bool right, float deep = 0.34f)
        {
            float d = right ? 1 : -1, h = len * deep;
            using (var f = Scene.Fill(body))
            {
                Poly(c, f, x - d * len * 0.36f, y, x - d * len * 0.62f, y - h * 0.85f, x - d * len * 0.54f, y, x - d * len * 0.62f, y + h * 0.85f);
                // the dorsal fin
                Poly(c, f, x - d * len * 0.2f, y - h * 0.8f, x + d * len * 0.05f, y - h * 1.25f, x + d * len * 0.18f, y - h * 0.8f);
                c.DrawOval(x, y, len * 0.42f, h, f);
            }
            using (var st = Scene.Fill(stripe)) c.DrawOval(x + d * len * 0.1f, y, len * 0.07f, h * 0.92f, st);
            using (var belly = Scene.Fill(Lt(body, 0.4f).WithAlpha(170))) c.DrawOval(x + d * len * 0.04f, y + h * 0.45f, len * 0.3f, h * 0.36f, belly);
            using (var eye = Scene.Fill(new SKColor(250, 250, 240))) c.DrawCircle(x + d * len * 0.27f, y - h * 0.2f, Math.Max(2.5f, len * 0.055f), eye);
            using (var pupil = Scene.Fill(new SKColor(15, 15, 25))) c.DrawCircle(x + d * len * 0.28f, y - h * 0.2f, Math.Max(1.5f, len * 0.032f), pupil);
        }

        // ---------- the reef wall ----------

        /// <summary>Where the reef wall ends and the open water begins, at height y.</summary>
        static float WallEdge(Noise n, float y) => 1230 + 0.1f * y + 70 * MathF.Sin(y / 260 + 1.3f) + 50 * n.Get(y / 180f, 4.5f);

        /// <summary>A dome of brain coral seen from the front: a lit dome with grooves winding over it like a maze.</summary>
        static void BrainCoral(Scene s, float x, float y, float r, SKColor col, SKPoint light)
        {
            var n = s.Noise;
            using var dome = new SKPath();
            dome.AddOval(new SKRect(x - r, y - r * 0.82f, x + r, y + r * 0.82f));
            var lit = Rgba.From(Lt(col, 0.3f)); var mid = Rgba.From(col); var shade = Rgba.From(Dk(col, 0.45f)); var groove = Rgba.From(Dk(col, 0.6f));
            float lx = light.X - x, ly = light.Y - y, ll = MathF.Sqrt(lx * lx + ly * ly);
            lx /= ll; ly /= ll;
            float sd = x * 0.013f + y * 0.007f;
            s.Field(768, (px, py) =>
            {
                float u = (px - x) / r, v = (py - y) / (r * 0.82f);
                float face = Math.Clamp(u * lx + v * ly, -1, 1);
                var col2 = face > 0 ? Rgba.Mix(mid, lit, face) : Rgba.Mix(mid, shade, -face);
                float w = MathF.Abs(n.Get(px / (r * 0.22f) + sd, py / (r * 0.22f) - sd));
                return w < 0.1f ? Rgba.Mix(col2, groove, 0.8f) : col2;
            }, new SKRect(x - r - 2, y - r - 2, x + r + 2, y + r + 2), dome);
            using var rimPen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(3, r * 0.04f), Color = Dk(col, 0.55f) };
            s.Canvas.DrawPath(dome, rimPen);
        }

        /// <summary>Staghorn coral: forked limbs rising from the rock, lit along one side, with pale growing tips.</summary>
        static void Staghorn(Scene s, float x, float y, float h, SKColor col, float lean)
        {
            var c = s.Canvas;
            using var limb = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = col };
            using var shade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = Dk(col, 0.4f) };
            using var lit = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = Lt(col, 0.3f) };
            using var tip = Scene.Fill(Lt(col, 0.6f));
            void Grow(float bx, float by, float ang, float len, int depth)
            {
                float ex = bx + MathF.Cos(ang) * len, ey = by + MathF.Sin(ang) * len;
                float w = Math.Max(6, h * 0.055f * (depth + 1) / 4f);
                shade.StrokeWidth = w * 1.25f; limb.StrokeWidth = w; lit.StrokeWidth = w * 0.35f;
                c.DrawLine(bx + w * 0.15f, by + w * 0.1f, ex + w * 0.15f, ey + w * 0.1f, shade);
                c.DrawLine(bx, by, ex, ey, limb);
                c.DrawLine(bx + w * 0.25f, by - w * 0.2f, ex + w * 0.25f, ey - w * 0.2f, lit);
                if (depth == 0) { c.DrawCircle(ex, ey, w * 0.55f, tip); return; }
                Grow(ex, ey, ang - s.R(0.3f, 0.55f), len * s.R(0.68f, 0.82f), depth - 1);
                Grow(ex, ey, ang + s.R(0.3f, 0.55f), len * s.R(0.68f, 0.82f), depth - 1);
            }
            for (int k = -1; k <= 1; k++) Grow(x + k * h * 0.12f, y, -MathF.PI / 2 + lean + k * 0.5f, h * 0.3f, 3);
        }

        /// <summary>A sea fan: a flat lattice of thin branches spread like a hand of cards, with a heavier rim and stem.</summary>
        static void SeaFan(Scene s, float x, float y, float h, SKColor col, float lean)
        {
            var c = s.Canvas;
            c.Save();
            c.RotateRadians(lean, x, y);
            using var fan = new SKPath();
            fan.MoveTo(x, y); fan.QuadTo(x - h * 0.8f, y - h * 0.45f, x - h * 0.45f, y - h);
            fan.QuadTo(x, y - h * 1.18f, x + h * 0.45f, y - h); fan.QuadTo(x + h * 0.8f, y - h * 0.45f, x, y); fan.Close();
            using (var veil = Scene.Fill(col.WithAlpha(110))) c.DrawPath(fan, veil);
            using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = Lt(col, 0.15f), StrokeWidth = Math.Max(3, h * 0.012f) };
            c.Save(); c.ClipPath(fan, SKClipOperation.Intersect, true);
            for (int i = 0; i < 15; i++) { float a = -MathF.PI / 2 + (i - 7) * 0.1f; c.DrawLine(x, y, x + MathF.Cos(a) * h * 1.2f, y + MathF.Sin(a) * h * 1.2f, pen); }
            for (float r = h * 0.2f; r < h * 1.2f; r += h * 0.11f) c.DrawArc(new SKRect(x - r, y - r, x + r, y + r), 200, 140, false, pen);
            c.Restore();
            pen.Color = Dk(col, 0.2f);
            pen.StrokeWidth *= 2.6f; c.DrawPath(fan, pen);
            pen.StrokeWidth *= 1.6f; c.DrawLine(x, y, x, y - h * 0.3f, pen);
            c.Restore();
        }

        /// <summary>Tube sponges: a cluster of upright tubes, lit on one side, each with a dark mouth.</summary>
        static void TubeSponge(Scene s, float x, float y, float h, SKColor col)
        {
            var c = s.Canvas;
            for (int i = 0; i < 4; i++)
            {
                float tx = x + (i - 1.5f) * h * 0.22f, th = h * (0.55f + 0.15f * ((i * 7) % 3)), w = h * 0.1f;
                using var tube = new SKPath(); tube.AddRoundRect(new SKRect(tx - w, y - th, tx + w, y), w * 0.5f, w * 0.5f);
                using (var sh = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(tx - w, 0), new SKPoint(tx + w, 0), [Dk(col, 0.35f), Lt(col, 0.2f), col], [0, 0.65f, 1], SKShaderTileMode.Clamp) })
                    c.DrawPath(tube, sh);
                using var mouth = Scene.Fill(Dk(col, 0.65f)); c.DrawOval(tx, y - th + w * 0.35f, w * 0.72f, w * 0.3f, mouth);
                using var lip = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2, w * 0.12f), Color = Lt(col, 0.45f) };
                c.DrawOval(tx, y - th + w * 0.35f, w * 0.8f, w * 0.36f, lip);
            }
        }

        /// <summary>Plate coral: shelves stacked out from the rock, each a lens with a lit upper face and a dark underside.</summary>
        static void PlateCoral(Scene s, float x, float y, float w, SKColor col)
        {
            var c = s.Canvas;
            for (int k = 0; k < 3; k++)
            {
                float py = y - k * w * 0.22f, pw = w * (1 - k * 0.22f), px = x + (k % 2 == 0 ? 0 : w * 0.12f);
                using (var under = Scene.Fill(Dk(col, 0.5f))) c.DrawOval(px, py + w * 0.05f, pw * 0.5f, w * 0.1f, under);
                using (var top = Scene.Fill(Lt(col, 0.1f))) c.DrawOval(px, py, pw * 0.5f, w * 0.09f, top);
                using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2, w * 0.012f), Color = Lt(col, 0.45f) };
                for (int r = 1; r <= 3; r++) c.DrawOval(px, py, pw * 0.5f * r / 4, w * 0.09f * r / 4, ring);
            }
        }

        /// <summary>A barrel sponge: a wide urn, ribbed up its side, with a dark open top.</summary>
        static void BarrelSponge(Scene s, float x, float y, float h, SKColor col)
        {
            var c = s.Canvas;
            float w = h * 0.42f;
            using var urn = new SKPath();
            urn.MoveTo(x - w * 0.7f, y); urn.CubicTo(x - w * 1.1f, y - h * 0.4f, x - w * 1.05f, y - h * 0.8f, x - w, y - h);
            urn.LineTo(x + w, y - h); urn.CubicTo(x + w * 1.05f, y - h * 0.8f, x + w * 1.1f, y - h * 0.4f, x + w * 0.7f, y); urn.Close();
            using (var sh = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(x - w, 0), new SKPoint(x + w, 0), [Dk(col, 0.4f), col, Lt(col, 0.25f)], SKShaderTileMode.Clamp) })
                c.DrawPath(urn, sh);
            // knobbly ridges climbing the side, each knob lit on top
            c.Save(); c.ClipPath(urn, SKClipOperation.Intersect, true);
            using var knob = Scene.Fill(Lt(col, 0.2f));
            using var pit = Scene.Fill(Dk(col, 0.35f));
            for (int i = -3; i <= 3; i++)
                for (float t = 0.08f; t < 0.95f; t += 0.12f)
                {
                    float kx = x + i * w * (0.22f + 0.1f * t) + ((int)(t * 10) % 2) * w * 0.1f, ky = y - h * t;
                    c.DrawOval(kx, ky + h * 0.02f, w * 0.09f, h * 0.035f, pit);
                    c.DrawOval(kx, ky, w * 0.08f, h * 0.03f, knob);
                }
            c.Restore();
            using (var mouth = Scene.Fill(Dk(col, 0.7f))) c.DrawOval(x, y - h, w, h * 0.12f, mouth);
            using var lip = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(3, h * 0.035f), Color = Lt(col, 0.35f) };
            c.DrawOval(x, y - h, w, h * 0.12f, lip);
        }

        /// <summary>A sea turtle swimming to the left, seen a little from above: a domed shell of plates lit along its top,
        /// long front flippers swept back, small hind ones, the head with its beak and eye.</summary>
        static void Turtle(Scene s, float x, float y, float k)
        {
            var c = s.Canvas;
            var skin = new SKColor(150, 160, 110); var shell = new SKColor(120, 95, 55);
            using (var fl = Scene.Fill(skin))
            {
                // front flippers, one raised and one down, and the hind ones
                using var f1 = new SKPath(); f1.MoveTo(x - 90 * k, y - 40 * k); f1.QuadTo(x - 40 * k, y - 220 * k, x + 150 * k, y - 250 * k); f1.QuadTo(x + 20 * k, y - 150 * k, x + 10 * k, y - 30 * k); f1.Close(); c.DrawPath(f1, fl);
                using var f2 = new SKPath(); f2.MoveTo(x - 90 * k, y + 40 * k); f2.QuadTo(x - 20 * k, y + 190 * k, x + 170 * k, y + 200 * k); f2.QuadTo(x + 40 * k, y + 110 * k, x + 10 * k, y + 40 * k); f2.Close(); c.DrawPath(f2, fl);
                c.DrawOval(x + 175 * k, y - 60 * k, 50 * k, 22 * k, fl);
                c.DrawOval(x + 175 * k, y + 60 * k, 50 * k, 22 * k, fl);
                c.DrawOval(x - 200 * k, y, 70 * k, 48 * k, fl);
            }
            using (var beak = Scene.Fill(Dk(skin, 0.3f))) c.DrawOval(x - 252 * k, y + 6 * k, 22 * k, 16 * k, beak);
            using (var eye = Scene.Fill(new SKColor(20, 20, 20))) c.DrawCircle(x - 225 * k, y - 14 * k, 9 * k, eye);
            using var dome = new SKPath(); dome.AddOval(new SKRect(x - 160 * k, y - 110 * k, x + 190 * k, y + 110 * k));
            using (var sh = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(x, y - 50 * k), 200 * k, [Lt(shell, 0.35f), shell, Dk(shell, 0.35f)], [0, 0.55f, 1], SKShaderTileMode.Clamp) })
                c.DrawPath(dome, sh);
            using var seam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6 * k, StrokeJoin = SKStrokeJoin.Round, Color = Lt(shell, 0.5f) };
            c.Save(); c.ClipPath(dome, SKClipOperation.Intersect, true);
            // the middle row of plates, and the rows either side of it
            for (int i = 0; i < 3; i++)
            {
                float px = x - 90 * k + i * 105 * k;
                Hexagon(c, seam, px, y, 55 * k);
                Hexagon(c, seam, px + 52 * k, y - 95 * k, 55 * k);
                Hexagon(c, seam, px + 52 * k, y + 95 * k, 55 * k);
            }
            c.Restore();
            seam.Color = Dk(shell, 0.45f); c.DrawPath(dome, seam);
        }

        static void Hexagon(SKCanvas c, SKPaint pen, float x, float y, float r)
        {
            using var h = new SKPath();
            h.AddPoly(Enumerable.Range(0, 6).Select(i => new SKPoint(x + MathF.Cos(i * MathF.PI / 3) * r, y + MathF.Sin(i * MathF.PI / 3) * r * 0.85f)).ToArray(), true);
            c.DrawPath(h, pen);
        }

        /// <summary>A manta seen from below and ahead: wide swept wings, the two horns of its mouth, a pale belly.</summary>
        static void Manta(SKCanvas c, float x, float y, float r, SKColor col)
        {
            using var wing = new SKPath();
            wing.MoveTo(x - r * 0.25f, y - r * 0.2f);
            wing.CubicTo(x - r * 0.7f, y - r * 0.3f, x - r * 1.1f, y - r * 0.1f, x - r * 1.4f, y + r * 0.25f);
            wing.CubicTo(x - r * 0.9f, y + r * 0.2f, x - r * 0.5f, y + r * 0.35f, x - r * 0.1f, y + r * 0.5f);
            wing.LineTo(x + r * 0.1f, y + r * 0.5f);
            wing.CubicTo(x + r * 0.5f, y + r * 0.35f, x + r * 0.9f, y + r * 0.2f, x + r * 1.4f, y + r * 0.25f);
            wing.CubicTo(x + r * 1.1f, y - r * 0.1f, x + r * 0.7f, y - r * 0.3f, x + r * 0.25f, y - r * 0.2f);
            wing.Close();
            using (var f = Scene.Fill(col)) c.DrawPath(wing, f);
            using (var belly = Scene.Fill(Lt(col, 0.35f))) c.DrawOval(x, y + r * 0.12f, r * 0.3f, r * 0.26f, belly);
            using var horn = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = r * 0.08f, Color = col };
            c.DrawLine(x - r * 0.16f, y - r * 0.18f, x - r * 0.2f, y - r * 0.42f, horn);
            c.DrawLine(x + r * 0.16f, y - r * 0.18f, x + r * 0.2f, y - r * 0.42f, horn);
            horn.StrokeWidth = r * 0.03f; c.DrawLine(x, y + r * 0.5f, x + r * 0.05f, y + r * 1.1f, horn);
        }

        /// <summary>An anemone on the rock: a ring of fat waving tentacles with pale tips round a dark mouth, and two
        /// clownfish nosing in and out of it.</summary>
        static void Anemone(Scene s, float x, float y, float r, SKColor col)
        {
            var c = s.Canvas;
            using (var foot = Scene.Fill(Dk(col, 0.45f))) c.DrawOval(x, y + r * 0.1f, r * 0.8f, r * 0.3f, foot);
            using var arm = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
            using var tip = Scene.Fill(Lt(col, 0.6f));
            for (int ring = 0; ring < 2; ring++)
                for (int k = 0; k < 26; k++)
                {
                    float a = -MathF.PI + (k + 0.5f * ring) * MathF.PI / 25, len = r * (ring == 0 ? 1 : 0.7f) * (0.8f + 0.2f * MathF.Sin(k * 1.7f));
                    float ex = x + MathF.Cos(a) * len, ey = y + MathF.Sin(a) * len * 0.85f - r * 0.1f;
                    arm.StrokeWidth = r * 0.085f;
                    arm.Color = ring == 0 ? Dk(col, 0.15f) : col;
                    using var path = new SKPath();
                    path.MoveTo(x + MathF.Cos(a) * r * 0.2f, y);
                    path.QuadTo(x + MathF.Cos(a) * len * 0.6f + r * 0.12f * MathF.Sin(k * 2.3f), y + MathF.Sin(a) * len * 0.5f, ex, ey);
                    c.DrawPath(path, arm);
                    c.DrawCircle(ex, ey, arm.StrokeWidth * 0.6f, tip);
                }
            Clownfish(c, x + r * 0.55f, y - r * 1.05f, r * 0.55f, false);
            Clownfish(c, x - r * 0.75f, y - r * 0.7f, r * 0.45f, true);
        }

        static void Clownfish(SKCanvas c, float x, float y, float len, bool right)
        {
            float d = right ? 1 : -1, h = len * 0.3f;
            var orange = new SKColor(255, 112, 24);
            using (var f = Scene.Fill(orange))
            {
                Poly(c, f, x - d * len * 0.35f, y, x - d * len * 0.56f, y - h * 0.8f, x - d * len * 0.56f, y + h * 0.8f);
                c.DrawOval(x, y, len * 0.42f, h, f);
            }
            using var band = Scene.Fill(new SKColor(252, 250, 245));
            using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2, len * 0.025f), Color = new SKColor(20, 16, 20) };
            foreach (float t in new[] { 0.22f, -0.04f, -0.3f })
            {
                float bh = h * (1 - MathF.Abs(t) * 1.1f);
                c.DrawOval(x + d * len * t, y, len * 0.06f, bh, band);
                c.DrawOval(x + d * len * t, y, len * 0.06f, bh, edge);
            }
            using (var eye = Scene.Fill(new SKColor(15, 15, 20))) c.DrawCircle(x + d * len * 0.32f, y - h * 0.2f, Math.Max(2, len * 0.04f), eye);
        }

        /// <summary>A moray looking out of a crevice in the rock: the dark slot, the thick speckled neck coming out of it,
        /// the head with its gaping jaw and a pale eye.</summary>
        static void Moray(Scene s, float x, float y, float k)
        {
            var c = s.Canvas;
            // the crevice: a dark slot with a lit upper lip
            using var slot = new SKPath();
            slot.MoveTo(x - 260 * k, y + 20 * k); slot.QuadTo(x - 120 * k, y - 110 * k, x + 60 * k, y - 90 * k);
            slot.QuadTo(x + 140 * k, y - 60 * k, x + 120 * k, y + 10 * k); slot.QuadTo(x - 40 * k, y + 120 * k, x - 260 * k, y + 20 * k); slot.Close();
            using (var dark = Scene.Fill(new SKColor(22, 30, 34))) c.DrawPath(slot, dark);
            using (var lip = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10 * k, Color = new SKColor(170, 160, 110) })
            {
                using var l = new SKPath(); l.MoveTo(x - 250 * k, y + 10 * k); l.QuadTo(x - 120 * k, y - 118 * k, x + 60 * k, y - 98 * k); l.QuadTo(x + 140 * k, y - 66 * k, x + 128 * k, y + 4 * k);
                c.DrawPath(l, lip);
            }
            var skin = new SKColor(150, 160, 60);
            // the neck, curving out of the slot and up
            using var neck = new SKPath();
            neck.MoveTo(x - 80 * k, y + 40 * k);
            neck.CubicTo(x - 10 * k, y - 40 * k, x + 60 * k, y - 70 * k, x + 150 * k, y - 150 * k);
            using (var body = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 95 * k, Color = Dk(skin, 0.3f) })
            {
                c.DrawPath(neck, body);
                body.StrokeWidth = 80 * k; body.Color = skin; c.DrawPath(neck, body);
            }
            using (var spot = Scene.Fill(new SKColor(60, 66, 30)))
                for (int i = 0; i < 22; i++)
                {
                    float t = i / 22f, u = 1 - t;
                    float bx = u * u * u * (x - 80 * k) + 3 * u * u * t * (x - 10 * k) + 3 * u * t * t * (x + 60 * k) + t * t * t * (x + 150 * k);
                    float by = u * u * u * (y + 40 * k) + 3 * u * u * t * (y - 40 * k) + 3 * u * t * t * (y - 70 * k) + t * t * t * (y - 150 * k);
                    c.DrawCircle(bx + ((i * 37) % 11 - 5) * 5 * k, by + ((i * 53) % 9 - 4) * 5 * k, (6 + i % 3 * 3) * k, spot);
                }
            // the head, snout to the upper right, jaw open
            float hx = x + 190 * k, hy = y - 185 * k;
            c.Save(); c.RotateDegrees(-38, hx, hy);
            using (var head = Scene.Fill(skin)) c.DrawOval(hx, hy, 120 * k, 52 * k, head);
            using (var mouth = Scene.Fill(new SKColor(120, 40, 50))) Poly(c, mouth, hx + 10 * k, hy + 8 * k, hx + 125 * k, hy - 6 * k, hx + 120 * k, hy + 40 * k);
            using (var teeth = Scene.Fill(new SKColor(245, 240, 220)))
                for (int i = 0; i < 5; i++) Poly(c, teeth, hx + (30 + i * 18) * k, hy + 6 * k, hx + (38 + i * 18) * k, hy + 20 * k, hx + (46 + i * 18) * k, hy + 5 * k);
            using (var eye = Scene.Fill(new SKColor(235, 230, 170))) c.DrawCircle(hx + 40 * k, hy - 22 * k, 15 * k, eye);
            using (var pupil = Scene.Fill(new SKColor(10, 10, 10))) c.DrawCircle(hx + 43 * k, hy - 22 * k, 7 * k, pupil);
            using (var gill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5 * k, Color = Dk(skin, 0.4f) }) c.DrawArc(new SKRect(hx - 80 * k, hy - 40 * k, hx - 10 * k, hy + 40 * k), -60, 120, false, gill);
            c.Restore();
        }

        // ---------- the sea cave ----------

        static readonly SKPoint Hole = new(820, 175), Pool = new(1120, 1740);

        static float Ceiling(Noise n, float x) => 300 + 90 * MathF.Sin(x / 330 + 0.6f) + 60 * n.Get(x / 170f, 8.5f) + 0.00012f * (x - 1100) * (x - 1100);
        static float LeftWall(Noise n, float y) => 300 + 110 * MathF.Sin(y / 280 + 2) + 50 * n.Get(y / 150f, 12.5f) - 0.00008f * (y - 900) * (y - 900);
        static float RightWall(Noise n, float y) => 1700 - 100 * MathF.Sin(y / 310 + 0.4f) + 55 * n.Get(y / 160f, 16.5f) + 0.00006f * (y - 1000) * (y - 1000);
        static float Sand(Noise n, float x) => 1500 + 0.05f * (x - 1000) + 40 * MathF.Sin(x / 380 + 1) + 20 * n.Get(x / 200f, 20.5f);

        /// <summary>How much of the shaft's light falls on a point: strongest in the beam and the pool it lays on the sand.</summary>
        static float Lit(float x, float y)
        {
            float t = Math.Clamp((y - Hole.Y) / (Pool.Y - Hole.Y), 0, 1);
            float cx = Hole.X + (Pool.X - Hole.X) * t, w = 170 + 330 * t;
            float beam = MathF.Exp(-MathF.Pow((x - cx) / w, 2) * 1.6f);
            float dx = x - Pool.X, dy = (y - Pool.Y) * 2.2f;
            float pool = MathF.Exp(-(dx * dx + dy * dy) / (520f * 520f));
            return Math.Clamp(beam * 0.6f + pool, 0, 1);
        }

        /// <summary>A sea urchin: a dark round body bristling with long spines, lit on the side towards the shaft.</summary>
        static void Urchin(Scene s, float x, float y, float r, SKColor col)
        {
            var c = s.Canvas;
            using var spine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = Math.Max(2, r * 0.07f) };
            for (int k = 0; k < 40; k++)
            {
                float a = k * 2.39996f, len = r * (1.5f + 0.9f * Unit(Hash(k, (int)x, (int)y)));
                if (MathF.Sin(a) > 0.55f) len *= 0.5f; // spines under it rest on the sand
                spine.Color = MathF.Cos(a - 3.6f) > 0.3f ? Lt(col, 0.35f) : Dk(col, 0.2f);
                c.DrawLine(x + MathF.Cos(a) * r * 0.6f, y + MathF.Sin(a) * r * 0.6f, x + MathF.Cos(a) * len, y + MathF.Sin(a) * len * 0.85f, spine);
            }
            using (var body = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.3f, y - r * 0.35f), r * 1.3f, [Lt(col, 0.3f), col, Dk(col, 0.5f)], [0, 0.45f, 1], SKShaderTileMode.Clamp) })
                c.DrawCircle(x, y, r, body);
        }

        /// <summary>A starfish on the sand: five tapering arms, a pale bead along each.</summary>
        static void Starfish(Scene s, float x, float y, float r, SKColor col, float turn)
        {
            var c = s.Canvas;
            using var star = new SKPath();
            for (int i = 0; i < 10; i++)
            {
                float a = turn + i * MathF.PI / 5 - MathF.PI / 2, rr = i % 2 == 0 ? r : r * 0.38f;
                float px = x + MathF.Cos(a) * rr, py = y + MathF.Sin(a) * rr * 0.75f;
                if (i == 0) star.MoveTo(px, py); else star.LineTo(px, py);
            }
            star.Close();
            using (var f = Scene.Fill(col)) c.DrawPath(star, f);
            using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2, r * 0.06f), StrokeJoin = SKStrokeJoin.Round, Color = Dk(col, 0.35f) }) c.DrawPath(star, edge);
            using var bead = Scene.Fill(Lt(col, 0.5f));
            for (int i = 0; i < 5; i++)
                for (int j = 1; j <= 3; j++)
                {
                    float a = turn + i * MathF.Tau / 5 - MathF.PI / 2, rr = r * j * 0.22f;
                    c.DrawCircle(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr * 0.75f, r * 0.06f, bead);
                }
        }

        /// <summary>An octopus sprawled over a rock: a round mantle with its eyes, arms curling down over the stone, their
        /// pale suckers showing where they turn.</summary>
        static void Octopus(Scene s, float x, float y, float k, SKColor col)
        {
            var c = s.Canvas;
            var dark = Dk(col, 0.35f);
            // eight arms, each a tapering curl
            for (int i = 0; i < 8; i++)
            {
                // the arms fan out and down over the rock, each curling in at its tip
                float a = MathF.PI * (-0.08f + i * 0.165f), side = MathF.Cos(a) >= 0 ? 1 : -1;
                float len = (330 + 70 * ((i * 5) % 3)) * k, step = len / 24;
                var pts = new List<SKPoint>();
                float px = x + MathF.Cos(a) * 60 * k, py = y + 20 * k + MathF.Sin(a) * 30 * k, head = a;
                for (int j = 0; j <= 24; j++)
                {
                    pts.Add(new SKPoint(px, py));
                    float t = j / 24f;
                    // droop under their weight, then curl
                    head += (MathF.PI / 2 - head) * 0.04f + side * (t > 0.6f ? 0.32f : -0.01f) * (i % 2 == 0 ? 1 : -1);
                    px += MathF.Cos(head) * step; py += MathF.Sin(head) * step * 0.8f;
                }
                for (int j = 0; j < pts.Count - 1; j++)
                {
                    float t = j / (float)(pts.Count - 1);
                    float w = (44 - 38 * t) * k;
                    using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = w, Color = Scene.Lerp(col, dark, 0.2f + 0.3f * (i % 3) / 2f) };
                    c.DrawLine(pts[j], pts[j + 1], pen);
                }
                using var sucker = Scene.Fill(new SKColor(255, 214, 200));
                for (int j = 6; j < pts.Count - 2; j += 3)
                {
                    float t = j / (float)(pts.Count - 1);
                    c.DrawCircle(pts[j].X, pts[j].Y + (14 - 10 * t) * k, (9 - 6 * t) * k, sucker);
                }
            }
            // the mantle, lit from the shaft on its upper right
            using var mantle = new SKPath();
            mantle.AddOval(new SKRect(x - 120 * k, y - 210 * k, x + 120 * k, y + 60 * k));
            using (var sh = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(x + 40 * k, y - 140 * k), 260 * k, [Lt(col, 0.3f), col, dark], [0, 0.5f, 1], SKShaderTileMode.Clamp) })
                c.DrawPath(mantle, sh);
            using (var spot = Scene.Fill(Dk(col, 0.25f)))
                for (int i = 0; i < 14; i++) c.DrawCircle(x + (((i * 37) % 17) - 8) * 12 * k, y - (30 + ((i * 53) % 13) * 12) * k, (8 + i % 3 * 4) * k, spot);
            foreach (float ex in new[] { -62f, 62f })
            {
                using (var lid = Scene.Fill(Lt(col, 0.15f))) c.DrawOval(x + ex * k, y + 10 * k, 38 * k, 30 * k, lid);
                using (var eye = Scene.Fill(new SKColor(250, 226, 140))) c.DrawOval(x + ex * k, y + 14 * k, 26 * k, 20 * k, eye);
                using (var pupil = Scene.Fill(new SKColor(12, 12, 16))) c.DrawRect(x + ex * k - 18 * k, y + 10 * k, 36 * k, 8 * k, pupil);
            }
        }

        /// <summary>The chest half sunk in the sand in the pool of light: a bound, studded box tipped on its side with the
        /// lid ajar and gold glowing in the gap, coins spilled out over the sand in front.</summary>
        static void Chest(Scene s, float x, float y, SKColor sand)
        {
            var c = s.Canvas;
            float w = 420, h = 230;
            c.Save();
            c.RotateDegrees(-9, x, y);
            var wood = new SKColor(130, 74, 38);
            var band = new SKColor(200, 150, 60);
            // the lid thrown back, its inner side in shade
            using (var inner = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - h - 240), new SKPoint(0, y - h), [Dk(wood, 0.15f), Dk(wood, 0.5f)], SKShaderTileMode.Clamp) })
                Poly(c, inner, x - w / 2, y - h, x + w / 2, y - h, x + w / 2 + 50, y - h - 230, x - w / 2 + 50, y - h - 230);
            using (var lb = Scene.Fill(band))
            {
                Poly(c, lb, x - w / 2 + 35, y - h, x - w / 2 + 65, y - h, x - w / 2 + 110, y - h - 230, x - w / 2 + 80, y - h - 230);
                Poly(c, lb, x + w / 2 - 65, y - h, x + w / 2 - 35, y - h, x + w / 2 + 10, y - h - 230, x + w / 2 - 20, y - h - 230);
                Poly(c, lb, x - w / 2 + 44, y - h - 215, x + w / 2 + 56, y - h - 215, x + w / 2 + 50, y - h - 240, x - w / 2 + 50, y - h - 240);
            }
            s.Glow(x, y - h, 330, new SKColor(255, 214, 110), 0.75f);
            using (var heap = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - h - 70), new SKPoint(0, y - h), [new SKColor(255, 225, 110), new SKColor(215, 150, 40)], SKShaderTileMode.Clamp) })
            {
                using var mound = new SKPath(); mound.MoveTo(x - w / 2 + 8, y - h + 4); mound.QuadTo(x - w * 0.2f, y - h - 90, x + w * 0.05f, y - h - 70); mound.QuadTo(x + w * 0.3f, y - h - 80, x + w / 2 - 8, y - h + 4); mound.Close();
                c.DrawPath(mound, heap);
            }
            // the heap of gold inside, seen through the open lid
            using (var gold = Scene.Fill(new SKColor(240, 190, 60)))
            using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(170, 110, 30) })
                for (int i = 0; i < 26; i++)
                {
                    float u = (i % 9) / 8f - 0.5f;
                    float cx = x + u * w * 0.84f, cy = y - h - 10 - (i / 9) * 18 * (1 - MathF.Abs(u) * 1.6f) - 40 * (1 - 4 * u * u) + ((i * 7) % 5) * 3;
                    c.DrawOval(cx, cy, 26, 11, gold); c.DrawOval(cx, cy, 26, 11, rim);
                }
            // the box
            using (var sh = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - h), new SKPoint(0, y), [Lt(wood, 0.15f), Dk(wood, 0.3f)], SKShaderTileMode.Clamp) })
                c.DrawRect(x - w / 2, y - h, w, h, sh);
            using (var plank = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Dk(wood, 0.45f) })
                for (int i = 1; i < 4; i++) c.DrawLine(x - w / 2, y - h + i * h / 4, x + w / 2, y - h + i * h / 4, plank);
            using (var b = Scene.Fill(band))
            {
                c.DrawRect(x - w / 2, y - h, w, 20, b);
                c.DrawRect(x - w * 0.36f, y - h, 30, h, b);
                c.DrawRect(x + w * 0.36f - 30, y - h, 30, h, b);
                c.DrawRoundRect(x - 34, y - h + 12, 68, 80, 10, 10, b);
            }
            using (var hole = Scene.Fill(new SKColor(40, 24, 16))) { c.DrawCircle(x, y - h + 42, 11, hole); c.DrawRect(x - 4, y - h + 46, 8, 26, hole); }
            using (var stud = Scene.Fill(Lt(band, 0.4f)))
                for (int i = 0; i < 5; i++) { c.DrawCircle(x - w * 0.36f + 15, y - h + 40 + i * 40, 6, stud); c.DrawCircle(x + w * 0.36f - 15, y - h + 40 + i * 40, 6, stud); }
            c.Restore();
            // the sand drifted up over its lower half
            using var drift = new SKPath();
            drift.MoveTo(x - w * 0.95f, y + 60); drift.CubicTo(x - w * 0.6f, y - h * 0.1f, x - w * 0.4f, y - h * 0.42f, x - w * 0.05f, y - h * 0.36f);
            drift.CubicTo(x + w * 0.3f, y - h * 0.3f, x + w * 0.5f, y - h * 0.55f, x + w * 0.62f, y - h * 0.5f); drift.CubicTo(x + w * 0.8f, y - h * 0.3f, x + w * 0.9f, y, x + w * 1.05f, y + 60); drift.Close();
            s.FillPathGradient(drift, y - h * 0.6f, y + 60, Lt(sand, 0.2f), Scene.Lerp(sand, SKColors.Black, 0.05f));
            using (var shadow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, Color = Dk(sand, 0.3f).WithAlpha(120) })
            {
                using var top = new SKPath(); top.MoveTo(x - w * 0.6f, y - h * 0.12f); top.CubicTo(x - w * 0.4f, y - h * 0.42f, x - w * 0.05f, y - h * 0.36f, x - w * 0.05f, y - h * 0.36f);
                top.CubicTo(x + w * 0.3f, y - h * 0.3f, x + w * 0.5f, y - h * 0.55f, x + w * 0.62f, y - h * 0.5f); c.DrawPath(top, shadow);
            }
            using (var ripple = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Dk(sand, 0.18f) })
                for (int i = 0; i < 3; i++) { using var r = new SKPath(); r.MoveTo(x - w * 0.6f + i * 30, y + 10 - i * 22); r.QuadTo(x, y - h * 0.22f - i * 24, x + w * 0.7f - i * 30, y + 10 - i * 22); c.DrawPath(r, ripple); }
        }

        static void Coin(SKCanvas c, float x, float y, float r, float tilt)
        {
            using (var edge = Scene.Fill(new SKColor(180, 120, 30))) c.DrawOval(x, y + r * 0.12f, r, r * tilt, edge);
            using (var face = Scene.Fill(new SKColor(250, 205, 80))) c.DrawOval(x, y, r, r * tilt, face);
            using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2, r * 0.1f), Color = new SKColor(200, 140, 40) };
            c.DrawOval(x, y, r * 0.68f, r * tilt * 0.68f, ring);
            using var shine = Scene.Fill(new SKColor(255, 245, 200)); c.DrawOval(x - r * 0.3f, y - r * tilt * 0.3f, r * 0.2f, r * tilt * 0.16f, shine);
        }

        /// <summary>A blade of weed hanging from a rim: a pointed leaf, broad near its root, with a paler rib.</summary>
        static void Blade(SKCanvas c, float x, float y, float len, float lean, SKColor col)
        {
            float ex = x + lean * len + len * 0.12f, ey = y + len, w = len * 0.16f;
            using var leaf = new SKPath();
            leaf.MoveTo(x - w * 0.5f, y);
            leaf.CubicTo(x - w * 1.3f, y + len * 0.35f, ex - w * 0.9f, y + len * 0.6f, ex, ey);
            leaf.CubicTo(ex + w * 0.6f, y + len * 0.6f, x + w * 1.3f, y + len * 0.3f, x + w * 0.5f, y);
            leaf.Close();
            using (var f = Scene.Fill(col)) c.DrawPath(leaf, f);
            using var rib = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2, w * 0.18f), StrokeCap = SKStrokeCap.Round, Color = Lt(col, 0.35f) };
            using var r = new SKPath(); r.MoveTo(x, y); r.QuadTo(x + (ex - x) * 0.3f, y + len * 0.5f, ex, ey - len * 0.08f); c.DrawPath(r, rib);
        }

        /// <summary>A kelp frond hanging or standing: a wavy ribbon with a paler midrib.</summary>
        static void Kelp(SKCanvas c, float x, float y, float len, float dir, SKColor col, float phase)
        {
            using var path = new SKPath();
            path.MoveTo(x, y);
            for (float t = 0.05f; t <= 1.001f; t += 0.05f) path.LineTo(x + MathF.Sin(t * 5 + phase) * 40 * t, y + dir * len * t);
            using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 22, Color = col };
            c.DrawPath(path, pen);
            pen.StrokeWidth = 5; pen.Color = Lt(col, 0.35f); c.DrawPath(path, pen);
        }

        /// <summary>Inside a sea cave: walls of dark rock framing the picture on three sides, a ragged hole in the roof
        /// letting down a shaft of light onto the sand, and in its pool a chest half sunk with gold spilling out; an
        /// octopus sprawls on a boulder in the half-light, urchins bristle on the floor and the ledges, a far opening
        /// glows blue at the back.</summary>
        public static void SeaCave(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var n = s.Noise;
            // the back of the cave: rock hazed into the water, a dim blue opening low on the right
            var hazeDeep = Rgba.From(Scene.Lerp(p[2], p[1], 0.25f));
            var hazeLit = Rgba.From(Scene.Lerp(p[0], p[7], 0.3f));
            using (var all = new SKPath()) { all.AddRect(new SKRect(0, 0, S, S)); Rock(s, all, new SKRect(0, 0, S, S), 190, 77, Hole, (x, y) => Rgba.Mix(hazeDeep, hazeLit, Lit(x, y) * 0.8f), 0.35f); }
            var mouth = new SKPoint(1420, 1180);
            s.Glow(mouth.X, mouth.Y, 520, Scene.Lerp(p[0], p[1], 0.3f), 0.55f);
            using (var arch = new SKPath())
            {
                for (int i = 0; i <= 40; i++)
                {
                    float a = i * MathF.Tau / 40, rr = 1 + 0.22f * n.Fbm(MathF.Cos(a) * 1.5f + 60, MathF.Sin(a) * 1.5f, 3);
                    float ax = mouth.X + MathF.Cos(a) * 200 * rr, ay = mouth.Y + MathF.Sin(a) * 290 * rr;
                    if (i == 0) arch.MoveTo(ax, ay); else arch.LineTo(ax, ay);
                }
                arch.Close();
                s.FillPathGradient(arch, mouth.Y - 290, mouth.Y + 260, Lt(p[0], 0.15f), p[1]);
                // fish passing far off in the opening
                for (int i = 0; i < 9; i++) Fish(c, mouth.X + s.R(-130, 130), mouth.Y + s.R(-180, 60), s.R(36, 56), Scene.Lerp(p[1], p[2], 0.45f), Scene.Lerp(p[1], p[2], 0.6f), i % 3 != 0);
                using var rimPen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = Scene.Lerp(p[1], p[2], 0.5f) };
                c.DrawPath(arch, rimPen);
            }
            // the sand floor, dim and blue in the cave, warm white in the pool of light
            using var floor = Scene.Below(x => Sand(n, x));
            var sandDim = Rgba.From(Scene.Lerp(p[4], p[1], 0.55f));
            var sandLit = Rgba.From(Scene.Lerp(p[4], p[6], 0.55f));
            var sandFar = Rgba.From(Scene.Lerp(p[4], p[2], 0.6f));
            s.Field(1024, (x, y) =>
            {
                float d = Math.Clamp((y - 1450) / 600f, 0, 1);
                var col = Rgba.Mix(Rgba.Mix(sandFar, sandDim, d), sandLit, Lit(x, y));
                float u = (y + 0.25f * x + n.Get(x / 260f, y / 260f) * 50) / (18 + 34 * d);
                float ph = u - MathF.Floor(u);
                return col.Add(new Rgba(0.9f, 0.95f, 1), (ph < 0.2f ? 1 : ph < 0.42f ? -0.8f : 0) * 0.06f);
            }, new SKRect(0, 1400, S, S), floor);
            // the shaft of light from the hole to the pool, with brighter streaks inside it
            for (int k = 0; k < 5; k++)
            {
                float spread = (k - 2) / 2f;
                float t0 = 120 + 60 * MathF.Abs(spread), t1 = 420 + 120 * MathF.Abs(spread);
                using var beam = new SKPath();
                float ox = spread * (k == 2 ? 0 : 70);
                beam.MoveTo(Hole.X - t0 + ox, Hole.Y); beam.LineTo(Hole.X + t0 + ox, Hole.Y);
                beam.LineTo(Pool.X + t1 + ox * 2, Pool.Y); beam.LineTo(Pool.X - t1 + ox * 2, Pool.Y); beam.Close();
                using var lp = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Screen, Shader = SKShader.CreateLinearGradient(new SKPoint(0, Hole.Y), new SKPoint(0, Pool.Y), [p[3].WithAlpha(k == 2 ? (byte)80 : (byte)40), p[7].WithAlpha(k == 2 ? (byte)40 : (byte)12)], SKShaderTileMode.Clamp) };
                c.DrawPath(beam, lp);
            }
            for (int k = 0; k < 7; k++)
            {
                float a = s.R(-0.8f, 0.8f), w = s.R(10, 28);
                float tx = Hole.X + a * 140, bx = Pool.X + a * 380;
                using var streak = new SKPath();
                streak.MoveTo(tx - w, Hole.Y); streak.LineTo(tx + w, Hole.Y); streak.LineTo(bx + w * 3, Pool.Y - 100); streak.LineTo(bx - w * 3, Pool.Y - 100); streak.Close();
                using var sp = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Screen, Shader = SKShader.CreateLinearGradient(new SKPoint(0, Hole.Y), new SKPoint(0, Pool.Y), [p[6].WithAlpha(70), p[6].WithAlpha(0)], SKShaderTileMode.Clamp) };
                c.DrawPath(streak, sp);
            }
            // pebbles and shells on the back of the floor, lit on top
            for (int i = 0; i < 16; i++)
            {
                float px = 650 + i * 70 + s.R(-25, 25), py = Sand(n, px) + s.R(25, 110);
                if (MathF.Abs(px - Pool.X) < 320 && py > 1560) continue;
                float pr = s.R(14, 30);
                using (var stone = Scene.Fill(Scene.Lerp(p[4], p[2], s.R(0.35f, 0.6f)))) c.DrawOval(px, py, pr * 1.4f, pr, stone);
                using (var top = Scene.Fill(Scene.Lerp(p[4], p[6], 0.3f).WithAlpha(170))) c.DrawOval(px - pr * 0.2f, py - pr * 0.35f, pr * 0.8f, pr * 0.4f, top);
            }
            // the chest and its coins in the pool of light
            var sandCol = Scene.Lerp(p[4], p[6], 0.45f);
            Chest(s, Pool.X + 30, Pool.Y + 10, sandCol);
            for (int i = 0; i < 34; i++)
            {
                float a = s.R(-0.2f, MathF.PI + 0.2f), r = s.R(200, 520);
                float cx = Pool.X + 30 + MathF.Cos(a) * r * 1.1f, cy = Pool.Y + 40 + MathF.Sin(a) * r * 0.35f + s.R(0, 60);
                Coin(c, cx, cy, s.R(18, 30), s.R(0.35f, 0.6f));
            }
            using (var gem = Scene.Fill(p[5])) c.DrawOval(Pool.X - 250, Pool.Y + 70, 22, 14, gem);
            using (var gem = Scene.Fill(new SKColor(60, 200, 170))) c.DrawOval(Pool.X + 320, Pool.Y + 110, 20, 13, gem);
            // the near rock: the roof across the top, the walls down either side, a boulder at the lower left
            using var roof = new SKPath();
            roof.MoveTo(-10, -10);
            for (float x = -10; x <= S + 10; x += 8) roof.LineTo(x, Ceiling(n, x));
            roof.LineTo(S + 10, -10); roof.Close();
            using var left = new SKPath();
            left.MoveTo(-10, -10);
            for (float y = -10; y <= S + 10; y += 8) left.LineTo(LeftWall(n, y), y);
            left.LineTo(-10, S + 10); left.Close();
            using var right = new SKPath();
            right.MoveTo(S + 10, -10);
            for (float y = -10; y <= S + 10; y += 8) right.LineTo(RightWall(n, y), y);
            right.LineTo(S + 10, S + 10); right.Close();
            using var boulder = new SKPath();
            boulder.MoveTo(120, S + 10); boulder.CubicTo(100, 1700, 300, 1540, 520, 1560); boulder.CubicTo(720, 1570, 820, 1760, 800, S + 10); boulder.Close();
            using var near = new SKPath();
            roof.Op(left, SKPathOp.Union, near);
            using var near2 = new SKPath(); near.Op(right, SKPathOp.Union, near2);
            using var rock = new SKPath(); near2.Op(boulder, SKPathOp.Union, rock);
            // the hole in the roof, bright with the surface beyond
            using var hole = new SKPath();
            for (int i = 0; i <= 36; i++)
            {
                float a = i * MathF.Tau / 36, rr = 1 + 0.18f * n.Get(MathF.Cos(a) * 2 + 40, MathF.Sin(a) * 2);
                float hx = Hole.X + MathF.Cos(a) * 230 * rr, hy = Hole.Y - 20 + MathF.Sin(a) * 140 * rr;
                if (i == 0) hole.MoveTo(hx, hy); else hole.LineTo(hx, hy);
            }
            hole.Close();
            using var cut = new SKPath(); rock.Op(hole, SKPathOp.Difference, cut);
            var rockLit = Rgba.From(Scene.Lerp(p[1], p[8], 0.3f));
            var rockDark = Rgba.From(Scene.Lerp(p[2], new SKColor(60, 50, 80), 0.3f));
            // the rock is warm and violet on the left, cold and green-grey on the right
            var warm = new Rgba(0.36f, 0.22f, 0.30f); var cold = new Rgba(0.16f, 0.32f, 0.34f);
            Rock(s, cut, new SKRect(0, 0, S, S), 140, 91, Pool, (x, y) =>
            {
                float l = Lit(x, y), hd = MathF.Sqrt((x - Hole.X) * (x - Hole.X) + (y - Hole.Y) * (y - Hole.Y) * 2);
                float near3 = MathF.Exp(-hd / 420f);
                var col = Rgba.Mix(rockDark, rockLit, Math.Clamp(l * 0.9f + near3 * 0.9f + 0.12f * n.Fbm(x / 500f, y / 500f, 2), 0, 1));
                float side = Math.Clamp(x / S + 0.25f * n.Get(x / 700f, y / 700f + 30), 0, 1);
                col = Rgba.Mix(col, Rgba.Mix(warm, cold, side), 0.45f);
                // bands of paler stone through the rock, tilted
                float band = MathF.Sin((y - 0.3f * x) / 150f + 2 * n.Get(x / 400f, y / 400f + 9));
                return band > 0.75f ? Rgba.Mix(col, new Rgba(0.6f, 0.58f, 0.55f), 0.18f) : col;
            });
            // the sky through the hole: pale surface water with the sun's glare
            s.Field(256, (x, y) =>
            {
                float d = MathF.Sqrt((x - Hole.X) * (x - Hole.X) + (y - Hole.Y + 40) * (y - Hole.Y + 40)) / 240f;
                return Rgba.Mix(Rgba.From(p[3]), Rgba.From(Scene.Lerp(p[0], p[7], 0.4f)), Math.Clamp(d, 0, 1));
            }, new SKRect(Hole.X - 320, 0, Hole.X + 320, Hole.Y + 200), hole);
            using (var wave = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = Lt(p[0], 0.2f) })
            {
                c.Save(); c.ClipPath(hole, SKClipOperation.Intersect, true);
                for (int k = 0; k < 6; k++) { using var w = new SKPath(); w.MoveTo(Hole.X - 280, 40 + k * 45); for (float x = Hole.X - 280; x < Hole.X + 280; x += 12) w.LineTo(x, 40 + k * 45 + 10 * MathF.Sin(x / 30 + k)); c.DrawPath(w, wave); }
                c.Restore();
            }
            using (var lip = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18, Color = Scene.Lerp(p[7], p[4], 0.5f) }) c.DrawPath(hole, lip);
            // kelp hanging in from the hole's rim, and standing up from the floor by the right wall
            var kelp = new SKColor(80, 140, 70);
            for (int i = 0; i < 9; i++) Blade(c, Hole.X - 250 + i * 62, Hole.Y + 112 - MathF.Abs(i - 4) * 10, s.R(80, 150), (i - 4) * 0.08f, Scene.Lerp(kelp, p[7], 0.25f * (i % 2)));
            for (int i = 0; i < 6; i++) Kelp(c, RightWall(n, 1750) - 60 + i * 45, S + 20, s.R(450, 750), -1, Dk(kelp, 0.15f), i * 1.3f);
            // crusts of sponge and coralline on the rock, each its own colour
            (float x, float y, float r, SKColor col)[] crusts =
            [
                (120, 150, 120, new SKColor(230, 120, 40)), (420, 60, 90, new SKColor(150, 60, 150)), (90, 620, 100, new SKColor(210, 190, 60)),
                (230, 1020, 80, new SKColor(200, 70, 90)), (1400, 90, 110, new SKColor(60, 160, 140)), (1750, 260, 130, new SKColor(240, 150, 60)),
                (1950, 600, 100, new SKColor(170, 80, 170)), (1880, 1120, 110, new SKColor(220, 200, 80)), (1950, 1500, 90, new SKColor(230, 100, 80)),
                (1130, 330, 80, new SKColor(200, 90, 150)), (40, 1350, 90, new SKColor(80, 170, 160)), (1620, 30, 70, new SKColor(210, 200, 110)),
            ];
            for (int b = 0; b < crusts.Length * 3; b++)
            {
                // each crust grows as a clump of three lobes, toned into the shade of the cave
                int i = b / 3, lobe = b % 3;
                var (cx0, cy0, cr0, col0) = crusts[i];
                float cr = cr0 * (lobe == 0 ? 0.8f : 0.5f), cx = cx0 + (lobe == 0 ? 0 : (lobe == 1 ? -0.9f : 0.85f) * cr0), cy = cy0 + (lobe == 0 ? 0 : (lobe == 1 ? 0.35f : -0.3f) * cr0);
                var col = Scene.Lerp(col0, new SKColor(70, 70, 100), 0.3f);
                using var crust = new SKPath();
                for (int k = 0; k <= 28; k++)
                {
                    float a = k * MathF.Tau / 28, rr = cr * (1 + 0.3f * n.Get(MathF.Cos(a) * 2.4f + b * 7, MathF.Sin(a) * 2.4f));
                    float px = cx + MathF.Cos(a) * rr * 1.3f, py = cy + MathF.Sin(a) * rr * 0.8f;
                    if (k == 0) crust.MoveTo(px, py); else crust.LineTo(px, py);
                }
                crust.Close();
                s.FillPathGradient(crust, cy - cr, cy + cr, Lt(col, 0.15f), Dk(col, 0.35f));
                using var pore = Scene.Fill(Dk(col, 0.5f));
                for (int k = 0; k < 7; k++) c.DrawCircle(cx + (((k * 37 + b) % 11) - 5) * cr * 0.2f, cy + (((k * 53 + b) % 7) - 3) * cr * 0.16f, cr * 0.08f, pore);
                using var rimPen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = Dk(col, 0.45f) };
                c.DrawPath(crust, rimPen);
            }
            // the octopus on its boulder, urchins about the floor and on the ledges, anemones on the walls
            Octopus(s, 470, 1560, 1.05f, p[5]);
            var urchin = new SKColor(70, 40, 90);
            Urchin(s, 1560, 1880, 52, urchin);
            Urchin(s, 1700, 1740, 38, urchin);
            Urchin(s, 1450, 1990, 44, urchin);
            Urchin(s, 880, 1950, 40, urchin);
            Urchin(s, 200, 1250, 36, urchin);
            Urchin(s, 1880, 900, 40, urchin);
            Starfish(s, 700, 1960, 70, p[8], 0.3f);
            Starfish(s, 1320, 1930, 55, Scene.Lerp(p[8], p[5], 0.3f), 1.1f);
            using (var anem = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 9, Color = p[8] })
                foreach (var (ax, ay) in new[] { (LeftWall(n, 700) - 40, 700f), (LeftWall(n, 1050) - 30, 1050f), (RightWall(n, 600) + 40, 600f), (RightWall(n, 1300) + 30, 1300f), (400f, Ceiling(n, 400) - 30), (1500f, Ceiling(n, 1500) - 30) })
                {
                    for (int k = 0; k < 12; k++) { float a = -MathF.PI + k * MathF.PI / 11; c.DrawLine(ax, ay, ax + MathF.Cos(a) * 50, ay + MathF.Sin(a) * 44, anem); }
                    using var foot = Scene.Fill(Dk(p[8], 0.4f)); c.DrawOval(ax, ay + 6, 30, 14, foot);
                }
            // silver fish turning in the light, and bubbles rising up the shaft
            for (int i = 0; i < 18; i++)
            {
                float t = s.R(0.35f, 0.75f);
                float fx = Hole.X + (Pool.X - Hole.X) * t + s.R(-260, 260), fy = Hole.Y + (Pool.Y - Hole.Y) * t + s.R(-80, 80);
                Fish(c, fx, fy, s.R(55, 80), Lt(p[7], 0.3f), p[1], i % 4 != 0);
            }
            using (var bub = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = p[6].WithAlpha(190) })
                for (int i = 0; i < 26; i++) c.DrawCircle(Pool.X - 340 + 30 * MathF.Sin(i * 0.9f) - i * 8, Pool.Y - 380 - i * 38, 6 + i % 4 * 3, bub);
        }

        /// <summary>A reef wall seen close: the wall fills the left of the picture from top to bottom, crowded with brain
        /// coral, staghorn, sea fans and sponges in many colours, an anemone with its clownfish and a moray in a crevice;
        /// to the right it drops away into the open blue, lit from the surface, with a far reef and a shoal.</summary>
        public static void ReefWall(Scene s, SKColor[] p)
        {
            var c = s.Canvas;
            var n = s.Noise;
            var light = new SKPoint(1700, -300);
            // the open water: green-blue under the surface, deep blue below, bluer still away from the wall
            var top = Rgba.From(Scene.Lerp(p[0], new SKColor(120, 220, 250), 0.45f));
            var mid = new Rgba(0.10f, 0.50f, 0.72f);
            var deep = new Rgba(0.04f, 0.17f, 0.40f);
            s.Field(512, (x, y) =>
            {
                float v = y / S, u = x / S;
                var col = v < 0.45f ? Rgba.Mix(top, mid, v / 0.45f) : Rgba.Mix(mid, deep, (v - 0.45f) / 0.55f);
                float glow = MathF.Exp(-((x - light.X) * (x - light.X) + (y + 100) * (y + 100)) / (900f * 900f));
                return Rgba.Mix(col, Rgba.From(p[3]), glow * 0.45f + (1 - u) * 0.05f);
            });
            // shafts of light slanting down through the open water from the upper right
            for (int i = 0; i < 6; i++)
            {
                float x0 = 1250 + i * 170 + s.R(-40, 40), w = s.R(30, 80);
                using var shaft = new SKPath();
                shaft.MoveTo(x0 - w, -10); shaft.LineTo(x0 + w, -10); shaft.LineTo(x0 - 520 + w * 2.6f, S * 0.85f); shaft.LineTo(x0 - 520 - w * 0.6f, S * 0.85f); shaft.Close();
                using var sp = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Screen, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, S * 0.85f), [p[3].WithAlpha((byte)s.R(60, 95)), p[3].WithAlpha(0)], SKShaderTileMode.Clamp) };
                c.DrawPath(shaft, sp);
            }
            // the bright ripple net of the surface overhead
            using (var net = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round })
                for (int k = 0; k < 5; k++)
                {
                    net.StrokeWidth = 9 - k * 1.5f; net.Color = Lt(p[3], 0.2f).WithAlpha((byte)(190 - k * 35));
                    using var r = new SKPath(); r.MoveTo(900, 30 + k * 42);
                    for (float x = 900; x <= S; x += 16) r.LineTo(x, 30 + k * 42 + k * k * 2 + 12 * MathF.Sin(x / (36 + k * 11) + k * 2.1f));
                    c.DrawPath(r, net);
                }
            // the far reef: a hazy slope dropping away down the right, in blue steps
            for (int layer = 0; layer < 3; layer++)
            {
                float baseY = 1480 + layer * 190;
                Func<float, float> ridge = x => baseY - 0.35f * (x - 1300) * (layer == 0 ? 0.6f : 0.3f) + 50 * n.Fbm(x / 160f + layer * 9, layer, 3);
                using var far = Scene.Below(ridge);
                var col = Scene.Lerp(new SKColor(50, 120, 160), new SKColor(24, 66, 110), layer / 2f);
                using (var f = Scene.Fill(col)) c.DrawPath(far, f);
                // coral heads on its crest, hazed blue
                for (float x = 1200; x < S; x += s.R(60, 110))
                {
                    float y = ridge(x) + 6;
                    var hz = Scene.Lerp(s.Pick(new[] { p[5], p[6], p[7], new SKColor(170, 90, 200) }), col, 0.6f - layer * 0.18f);
                    using var f2 = Scene.Fill(hz);
                    float k = 1 + layer * 0.45f;
                    if (s.R(0, 1) < 0.5f)
                    {
                        c.DrawOval(x, y, s.R(26, 50) * k, s.R(18, 34) * k, f2);
                        using var lit = Scene.Fill(Lt(hz, 0.25f)); c.DrawOval(x + 6 * k, y - 8 * k, 16 * k, 9 * k, lit);
                    }
                    else
                    {
                        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeWidth = 8 * k, Color = hz };
                        for (int b = -2; b <= 2; b++) c.DrawLine(x, y, x + b * 14 * k, y - s.R(40, 80) * k, pen);
                    }
                }
            }
            // a shoal of blue chromis wheeling in the open water, and a few big fish further off
            for (int i = 0; i < 70; i++)
            {
                float a = s.R(0, MathF.Tau), r = MathF.Sqrt(s.R(0, 1));
                float fx = 1720 + MathF.Cos(a) * r * 280, fy = 760 + MathF.Sin(a) * r * 240 + (MathF.Cos(a) * r * 280) * 0.4f;
                Fish(c, fx, fy, s.R(38, 56), new SKColor(70, 150, 230), new SKColor(30, 70, 150), false);
            }
            // a manta far off in the blue, jacks passing in front of it, a turtle gliding past high up in the light
            Manta(c, 1790, 1080, 200, new SKColor(40, 80, 120));
            for (int i = 0; i < 3; i++) Fish(c, 1600 + i * 150 + s.R(-40, 40), 1250 + i * 70, s.R(120, 160), new SKColor(120, 150, 170), new SKColor(70, 90, 120), false, 0.3f);
            Turtle(s, 1690, 330, 1.0f);
            // the wall itself
            using var wall = new SKPath();
            wall.MoveTo(-10, -10);
            for (float y = -10; y <= S + 10; y += 8) wall.LineTo(WallEdge(n, y), y);
            wall.LineTo(-10, S + 10); wall.Close();
            var rockA = Rgba.From(Scene.Lerp(p[8], p[1], 0.35f));
            var rockB = Rgba.From(Scene.Lerp(p[4], new SKColor(150, 110, 90), 0.4f));
            var rockDeep = Rgba.From(Scene.Lerp(p[2], new SKColor(30, 60, 80), 0.5f));
            Rock(s, wall, new SKRect(0, 0, S, S), 130, 41, light, (x, y) =>
            {
                var col = Rgba.Mix(rockA, rockB, Math.Clamp(0.5f + n.Fbm(x / 600f, y / 600f, 2), 0, 1));
                // darker down the wall and away from the light
                return Rgba.Mix(col, rockDeep, Math.Clamp(y / S * 0.45f + (1 - x / 1400f) * 0.25f, 0, 0.6f));
            });
            // the edge of the wall catches the light
            using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = Lt(p[4], 0.3f).WithAlpha(200) })
            {
                using var e = new SKPath(); e.MoveTo(WallEdge(n, 0), 0);
                for (float y = 0; y <= S; y += 8) e.LineTo(WallEdge(n, y), y);
                c.DrawPath(e, edge);
            }
            SKColor purple = new(150, 70, 190), magenta = new(225, 70, 140), blue = new(60, 110, 220), lime = new(150, 205, 80), red = new(215, 50, 55), teal = new(40, 185, 165);
            SKColor[] cols = [p[5], p[6], p[7], purple, magenta, blue, lime, red, teal, p[8]];
            // the corals, row by row from the top down so the lower ones stand in front
            int row = 0;
            for (float y = 120; y < S + 60; y += 235, row++)
            {
                float edgeX = WallEdge(n, y);
                int col = 0;
                for (float x = 60 + (row % 2) * 130; x < edgeX - 60; x += 265, col++)
                {
                    // keep room for the moray and the anemone
                    if (MathF.Abs(x - 430) < 240 && MathF.Abs(y - 1060) < 200) continue;
                    if (MathF.Abs(x - 880) < 260 && MathF.Abs(y - 1640) < 220) continue;
                    float jx = x + s.R(-50, 50), jy = y + s.R(-40, 40);
                    uint h = Hash(col, row, 7);
                    var cc = cols[(int)(h % (uint)cols.Length)];
                    int kind = (int)((h >> 8) % 6);
                    float size = s.R(0.8f, 1.2f);
                    switch (kind)
                    {
                        case 0: BrainCoral(s, jx, jy, 125 * size, cc, light); break;
                        case 1: Staghorn(s, jx, jy + 90, 300 * size, cc, s.R(-0.2f, 0.3f)); break;
                        case 2: SeaFan(s, jx, jy + 110, 260 * size, cc, s.R(-0.3f, 0.3f)); break;
                        case 3: TubeSponge(s, jx, jy + 100, 240 * size, cc); break;
                        case 4: PlateCoral(s, jx, jy + 40, 280 * size, cc); break;
                        default: BarrelSponge(s, jx, jy + 110, 220 * size, Scene.Lerp(cc, new SKColor(150, 90, 60), 0.45f)); break;
                    }
                }
            }
            Moray(s, 430, 1080, 1.15f);
            Anemone(s, 880, 1720, 210, new SKColor(200, 120, 190));
            // little reef fish about the wall
            SKColor[] fishCols = [new(255, 140, 60), new(250, 215, 50), new(120, 80, 200), new(40, 200, 200)];
            for (int i = 0; i < 16; i++)
            {
                float y = s.R(150, 1900), x = s.R(150, WallEdge(n, y) + 150);
                var fc = fishCols[i % fishCols.Length];
                Fish(c, x, y, s.R(60, 90), fc, Dk(fc, 0.5f), i % 3 == 0);
            }
        }
    }
}
