/*
 * Builds the level scene headless for one level at six window shapes and measures how far the
 * points listed by MustSee fall outside the screen, in pixels. Each shape gets its own settings
 * store and host, so no camera state carries over. The path is fixed: one step, the menu check,
 * Play, a check after each glide frame, then the game view. Check turns points into distances and
 * Misses gathers them, so the test fails once, at the end, with the misses of all the shapes
 * together.
 */
using System.Numerics;
using Backrow.Engine.Hosting;
using Backrow.Engine.Rendering;
using Backrow.Engine.Services;
using Backrow.Game.Content;
using Backrow.Game.Flow;
using Backrow.Game.Ui;

namespace Backrow.Game.Tests.Ui;

/// <summary>On the real level scene, what the player must see of a level projects inside the
/// screen at every window shape, in the menu view, through the glide and in the game view.</summary>
public class CameraFitSceneTests
{
    /// <summary>
    /// Runs from tall (540 by 960) through square to very wide (1200 by 500), since a fit can hold
    /// on one side of square and fail on the other.
    /// </summary>
    private static readonly (int Width, int Height)[] Shapes =
        [(540, 960), (768, 1024), (1000, 1000), (1920, 1080), (2520, 1080), (1200, 500)];

    /// <summary>A level of every mode at every stage it is played at.</summary>
    public static TheoryData<string, int> Levels => new()
    {
        { "classic", 1 }, { "classic", 17 }, { "classic", 33 },
        { "beat the students", 5 }, { "beat the students", 37 },
        { "duo battle", 9 }, { "duo battle", 25 }, { "duo battle", 41 },
        { "bonus", 13 },
        { "tidy", 2 }, { "tidy", 14 }, { "tidy", 22 }, { "tidy", 30 },
        { "erasing", 3 }, { "erasing", 15 }, { "erasing", 23 }, { "erasing", 31 },
        { "football", 4 }, { "football", 16 }, { "football", 24 }, { "football", 32 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void WhatMustBeSeen_ProjectsInsideTheScreen_AtEveryShape_InMenuGlideAndGame(string mode, int level)
    {
        var misses = new Misses();
        foreach ((int width, int height) in Shapes)
        {
            var store = new MemorySettingsStore();
            store.SetInt(SavedProgress.FirstLaunchKey, 1);
            store.SetInt(SavedProgress.LevelKey, level);
            var host = new HeadlessHost(LevelScene.Build, 1, store, width, height);
            host.Step();
            Camera camera = host.Scene.MainCamera!;
            CameraMoves moves = camera.GetComponent<CameraMoves>()!;
            Check(misses, $"{width}x{height} menu", camera, MustSee.InMenu(host.Scene, camera));
            host.Scene.FindObjectOfType<GameManagerUI>()!.Play();
            int frame = 0;
            // The cap keeps a glide that never ends from hanging the test: the loop stops at 300
            // frames and the assertion after it reports the flag still set.
            while (moves.lerp && frame < 300)
            {
                host.Step();
                frame++;
                Check(misses, $"{width}x{height} glide", camera, MustSee.InPlay(host.Scene, camera));
            }
            Assert.False(moves.lerp, "the glide to the game view ends within 300 frames");
            Check(misses, $"{width}x{height} game", camera, MustSee.InPlay(host.Scene, camera));
        }
        Assert.True(misses.Count == 0, $"{mode} level {level}, out of the screen:\n{misses}");
    }

    /// <summary>
    /// Records at most one miss per thing and call, the point furthest out. Parts is read at the
    /// same index as Points, so the two must line up.
    /// </summary>
    private static void Check(Misses misses, string where, Camera camera, List<MustSee.Thing> things)
    {
        Vector2 size = camera.ScreenSize;
        foreach (MustSee.Thing thing in things)
        {
            // A thing without points would leave the worst distance at zero and pass unseen.
            Assert.NotEmpty(thing.Points);
            float worst = 0f;
            Vector3 worstAt = default;
            string worstPart = "";
            for (int i = 0; i < thing.Points.Length; i++)
            {
                Vector3 s = camera.WorldToScreenPoint(thing.Points[i]);
                // Takes the largest overshoot of the four edges; it is negative for a point
                // inside. On a 540 wide screen x = 552 gives 12 and x = -3 gives 3. A point at or
                // before the near plane has no usable screen position, so it counts as infinitely
                // far out.
                float outside = s.Z <= camera.NearClip ? float.PositiveInfinity
                    : MathF.Max(MathF.Max(-s.X, s.X - size.X), MathF.Max(-s.Y, s.Y - size.Y));
                if (outside > worst) (worst, worstAt, worstPart) = (outside, s, thing.Parts[i]);
            }
            if (worst > 0f) misses.Add($"{where}: {thing.Name}", worst, $"{worstPart} at {worstAt.X:0}, {worstAt.Y:0}, depth {worstAt.Z:0.00}");
        }
    }

    /// <summary>The worst miss of each thing in each view, so a failure reads as a short list.</summary>
    private sealed class Misses
    {
        private readonly Dictionary<string, (float Pixels, int Frames, string At)> worst = new();

        public int Count => worst.Count;

        public void Add(string key, float pixels, string at)
        {
            (float Pixels, int Frames, string At) seen = worst.GetValueOrDefault(key, (0f, 0, ""));
            // A later miss replaces the stored place only when it is strictly larger, but it is
            // counted either way: 12 px and then 9 px under one key reads as 12 px in 2 frames.
            worst[key] = pixels > seen.Pixels ? (pixels, seen.Frames + 1, at) : seen with { Frames = seen.Frames + 1 };
        }

        public override string ToString() =>
            string.Join("\n", worst.Select(w => $"{w.Key} out by {w.Value.Pixels:0} px ({w.Value.At}) in {w.Value.Frames} frame(s)"));
    }
}
