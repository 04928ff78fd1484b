/*
 * Plays a headless game for a fixed number of frames and records body poses as text, then checks
 * that a second run with the same seed yields the same list. The lists are compared index by
 * index, so the order in which bodies are found matters as much as where they are. Each run gets
 * its own temporary folder, which keeps files saved by the first run away from the second.
 */
using System.Globalization;
using Hopvale.Engine.Hosting;
using Hopvale.Engine.Physics;
using Hopvale.Game.Content;

namespace Hopvale.Game.Tests.Determinism;

/// <summary>Builds the same seeded game twice in this process, the bot playing it, and compares the two runs body by body.</summary>
public sealed class SeededLevelTests
{
    private const int Frames = 2400;
    /// <summary>
    /// Counting starts at frame 1, so the samples fall on frames 60, 120 and so on to 2400, 40 in
    /// all.
    /// </summary>
    private const int Every = 60;

    /// <summary>Every body's name and exact pose, every <see cref="Every"/> frames.</summary>
    private static List<string> Play(int seed)
    {
        var folder = Directory.CreateTempSubdirectory("hopvale-determinism-").FullName;
        try
        {
            var poses = new List<string>();
            // The inner block disposes the host before the finally block deletes the folder it
            // works in.
            using (var host = new HeadlessHost(folder, seed))
            {
                GameStartup.Start(host.Runtime, host.Input);
                for (var frame = 1; frame <= Frames; frame++)
                {
                    host.Frame();
                    if (frame % Every != 0)
                        continue;
                    foreach (var body in host.Runtime.Scenes.FindObjectsByType<RigidBody>())
                    {
                        var transform = body.Transform;
                        // The R format round-trips a float, so poses that differ only in the last
                        // bit still give different text.
                        poses.Add(string.Create(CultureInfo.InvariantCulture,
                            $"{frame} {body.SceneObject.Name} {transform.Position.X:R} {transform.Position.Y:R} {transform.Position.Z:R} {transform.Rotation.X:R} {transform.Rotation.Y:R} {transform.Rotation.Z:R} {transform.Rotation.W:R}"));
                    }
                }
            }
            return poses;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_same_seed_gives_every_body_the_same_pose_every_second_of_play()
    {
        var first = Play(seed: 11);
        var second = Play(seed: 11);

        // The bound is 2400 / 60 * 10 = 400 poses, an average above ten bodies a sample; without
        // it two empty runs would pass as equal.
        Assert.True(first.Count > Frames / Every * 10, $"only {first.Count} poses: the level did not fill with bodies");
        // Stopping at the shorter list lets the first differing pose be reported before the counts
        // are compared.
        for (var i = 0; i < Math.Min(first.Count, second.Count); i++)
            Assert.True(first[i] == second[i], $"The runs part at pose {i}:\n  {first[i]}\n  {second[i]}");
        Assert.Equal(first.Count, second.Count);
    }
}
