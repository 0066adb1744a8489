using System.Collections.Concurrent;

namespace Backrow.Game.Content.Palette;

/// <summary>
/// Procedural textures of the scenery, each painted once per process and shared. Images are small
/// (at most 512 pixels a side) and painted without randomness beyond a fixed seed, so every run
/// looks the same.
/// </summary>
public static partial class RoomTextures
{
    private static readonly ConcurrentDictionary<string, Lazy<Texture2D>> cache = new();

    /// <summary>The texture under this key, painted by <paramref name="paint"/> on first use.</summary>
    public static Texture2D Get(string key, Func<Texture2D> paint) =>
        cache.GetOrAdd(key, _ => new Lazy<Texture2D>(paint)).Value;

    private static Texture2D Paint(string name, int width, int height, uint seed, Action<TexturePainter> draw)
    {
        var texture = new Texture2D(width, height, name);
        draw(new TexturePainter(texture, seed));
        texture.MarkAllDirty();
        return texture;
    }

    /// <summary>Floor boards running along the texture's v axis, <paramref name="boards"/> across.</summary>
    public static Texture2D Planks(Color wood, int boards) => Paint("planks", 256, 256, 7, p =>
    {
        int boardWidth = p.Width / boards;
        for (int b = 0; b < boards; b++)
        {
            int joint = (int)(p.Noise() * p.Height);
            float tone = (p.Noise() - 0.5f) * 0.16f;
            for (int x = b * boardWidth; x < (b + 1) * boardWidth; x++)
            {
                float grainPhase = p.Noise() * 6f;
                for (int y = 0; y < p.Height; y++)
                {
                    float grain = MathF.Sin(y * 0.09f + grainPhase + x * 0.4f) * 0.05f;
                    Color c = TexturePainter.Shade(wood, tone + grain + (p.Noise() - 0.5f) * 0.04f);
                    bool edge = x == b * boardWidth || y == joint || y == (joint + p.Height / 2) % p.Height && b % 2 == 0;
                    p.Set(x, y, edge ? TexturePainter.Shade(wood, -0.35f) : c);
                }
            }
        }
    });

    /// <summary>Square tiles of two alternating colours with grout, <paramref name="tiles"/> a side.</summary>
    public static Texture2D Tiles(Color a, Color b, int tiles) => Paint("tiles", 256, 256, 11, p =>
    {
        int size = p.Width / tiles;
        for (int ty = 0; ty < tiles; ty++)
            for (int tx = 0; tx < tiles; tx++)
                p.Rect(tx * size, ty * size, size, size, (tx + ty) % 2 == 0 ? a : b);
        p.Speckle(0.05f);
        Color grout = TexturePainter.Shade(a, -0.25f);
        for (int i = 0; i < tiles; i++)
        {
            p.Rect(i * size, 0, 1, p.Height, grout);
            p.Rect(0, i * size, p.Width, 1, grout);
        }
    });

    /// <summary>Suspended ceiling panels: pale squares with a grid of metal runners.</summary>
    public static Texture2D CeilingPanels(Color panel, int panels) => Paint("ceiling", 256, 256, 109, p =>
    {
        p.Fill(panel);
        p.Speckle(0.04f);
        int size = p.Width / panels;
        Color runner = TexturePainter.Shade(panel, -0.18f);
        for (int i = 0; i < panels; i++)
        {
            p.Rect(i * size, 0, 2, p.Height, runner);
            p.Rect(0, i * size, p.Width, 2, runner);
        }
    });

    /// <summary>Short-pile carpet or rug fabric: a speckled colour.</summary>
    public static Texture2D Carpet(Color c) => Paint("carpet", 128, 128, 3, p =>
    {
        p.Fill(c);
        p.Speckle(0.09f);
    });

    /// <summary>A school rug: a bright border around coloured squares.</summary>
    public static Texture2D Rug() => Paint("rug", 128, 96, 5, p =>
    {
        p.Fill(Swatches.Blue);
        p.Frame(0, 0, p.Width, p.Height, 6, Swatches.Red);
        int cell = 16;
        for (int y = 12, row = 0; y + cell <= p.Height - 10; y += cell + 2, row++)
            for (int x = 12, col = 0; x + cell <= p.Width - 10; x += cell + 2, col++)
                p.Rect(x, y, cell, cell, Swatches.Bright[(row * 3 + col) % Swatches.Bright.Length]);
        p.Speckle(0.05f);
    });

    /// <summary>Bricks in running bond.</summary>
    public static Texture2D Bricks(Color brick, Color mortar) => Paint("bricks", 256, 256, 13, p =>
    {
        p.Fill(mortar);
        const int bw = 32, bh = 14;
        for (int row = 0; row * (bh + 2) < p.Height; row++)
        {
            int offset = row % 2 == 0 ? 0 : bw / 2;
            for (int x = -bw; x < p.Width; x += bw + 2)
                p.Rect(x + offset, row * (bh + 2), bw, bh, TexturePainter.Shade(brick, (p.Noise() - 0.5f) * 0.2f));
        }
        p.Speckle(0.04f);
    });

    /// <summary>Mown grass with wide light and dark stripes along v.</summary>
    public static Texture2D MownGrass(Color grass, int stripes) => Paint("grass", 256, 256, 17, p =>
    {
        int stripe = p.Height / stripes;
        for (int y = 0; y < p.Height; y++)
        {
            Color row = TexturePainter.Shade(grass, (y / stripe) % 2 == 0 ? 0.06f : -0.06f);
            for (int x = 0; x < p.Width; x++) p.Set(x, y, TexturePainter.Shade(row, (p.Noise() - 0.5f) * 0.1f));
        }
    });

    /// <summary>A daylight view through a window: sky, clouds, distant trees and a lawn.</summary>
    public static Texture2D WindowView() => Paint("window-view", 128, 128, 19, p =>
    {
        for (int y = 0; y < p.Height; y++)
            p.Rect(0, y, p.Width, 1, Color.Lerp(Swatches.SkyHigh, Swatches.Hex("#CFE8FA"), y / 96f));
        foreach (var (cx, cy, r) in new[] { (30f, 30f, 9f), (42f, 27f, 11f), (54f, 31f, 8f), (95f, 18f, 7f), (104f, 16f, 9f) })
            p.Disc(cx, cy, r, Swatches.Hex("#FFFFFF"));
        for (int x = 0; x < p.Width; x += 9)
            p.Disc(x + 4, 92 - (x * 7 % 11), 9 + (x * 3 % 5), TexturePainter.Shade(Swatches.LeafDark, (x % 3) * 0.08f));
        p.Rect(0, 100, p.Width, 28, Swatches.GrassLight);
        p.Speckle(0.02f);
    });

    /// <summary>A painted clock dial: white face, twelve hour marks and a dark rim (round on the
    /// cap of a cylinder).</summary>
    public static Texture2D ClockFace() => Paint("clock-face", 128, 128, 23, p =>
    {
        p.Fill(Swatches.DarkSteel);
        p.Disc(64, 64, 60, Swatches.PaperWhite);
        for (int h = 0; h < 12; h++)
        {
            float a = h * MathF.PI / 6f;
            float len = h % 3 == 0 ? 12f : 7f;
            p.Line(64 + MathF.Sin(a) * 54, 64 - MathF.Cos(a) * 54, 64 + MathF.Sin(a) * (54 - len), 64 - MathF.Cos(a) * (54 - len),
                h % 3 == 0 ? 5f : 3f, Swatches.Rubber);
        }
    });

    /// <summary>A locker door: vents at the top, a handle and a number plate.</summary>
    public static Texture2D LockerDoor(Color paint) => Paint("locker", 64, 128, 29, p =>
    {
        p.Fill(paint);
        p.Frame(0, 0, p.Width, p.Height, 2, TexturePainter.Shade(paint, -0.3f));
        for (int i = 0; i < 5; i++) p.Rect(14, 12 + i * 6, 36, 3, TexturePainter.Shade(paint, -0.45f));
        p.Rect(48, 60, 5, 16, Swatches.Aluminium);
        p.Rect(24, 100, 16, 8, Swatches.Aluminium);
    });

    /// <summary>A theatre curtain: vertical folds in deep red.</summary>
    public static Texture2D Curtain(Color cloth) => Paint("curtain", 128, 64, 31, p =>
    {
        for (int x = 0; x < p.Width; x++)
        {
            float fold = MathF.Sin(x * 0.39f) * 0.22f;
            p.Rect(x, 0, 1, p.Height, TexturePainter.Shade(cloth, fold));
        }
    });

    /// <summary>A school building front: brick with rows of bright windows and a door.</summary>
    public static Texture2D SchoolFacade(Color brick) => Paint("facade", 256, 128, 37, p =>
    {
        p.Fill(brick);
        p.Speckle(0.05f);
        p.Rect(0, 0, p.Width, 8, TexturePainter.Shade(brick, -0.3f));
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 10; col++)
            {
                int x = 8 + col * 25, y = 22 + row * 46;
                if (row == 1 && col is 4 or 5) continue;
                p.Rect(x - 2, y - 2, 18, 26, Swatches.PaperWhite);
                p.Rect(x, y, 14, 22, Swatches.Hex("#9CC9EA"));
                p.Rect(x + 6, y, 2, 22, Swatches.PaperWhite);
                p.Rect(x, y + 10, 14, 2, Swatches.PaperWhite);
            }
        p.Rect(104, 70, 48, 58, Swatches.Hex("#7A4A2A"));
        p.Rect(127, 70, 2, 58, Swatches.Rubber);
        p.Rect(96, 60, 64, 8, Swatches.Concrete);
    });
}
