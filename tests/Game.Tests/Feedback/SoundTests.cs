/*
 * Checks which sounds a purchase plays, that the audio switch silences the game, and that the
 * clips' waveforms stay within set limits. The first two tests run a level and read the play
 * counts kept by the runtime's audio, while the last looks only at the clips' samples and needs no
 * level.
 */
using Hopvale.Engine.Audio;
using Hopvale.Engine.UI;
using Hopvale.Framework.Core.Data.Configuration;
using Hopvale.Game.Content.Sound;
using Hopvale.Game.Tests.Board;

namespace Hopvale.Game.Tests.Feedback;

public sealed class SoundTests : LevelTest
{
    /// <summary>
    /// The theory is fed names rather than clips, so a failing case is listed by its name; the test
    /// looks the clip up again with Single, which also fails if two clips share a name.
    /// </summary>
    public static TheoryData<string> Clips => new(AllClips.Select(clip => clip.Name));

    private static AudioClip[] AllClips => [GameSounds.Click, GameSounds.Buy, GameSounds.Merge, GameSounds.CarMerge, GameSounds.Catch, GameSounds.Coin, GameSounds.ThrownBack, GameSounds.Bomb, GameSounds.Refused, GameSounds.LevelUp];

    private KorAudioConfig Audio => Runtime.Assets.Load<KorAudioConfig>(KorAudioConfig.AssetPath)!;

    private Button BuyButton => Shop.AddSpringButton!;

    [Fact]
    public void A_purchase_sounds_its_click_and_its_buy_while_the_audio_switch_is_on()
    {
        StartLevel();

        Click(BuyButton);

        Assert.Equal(1, Runtime.Audio.CountOf(GameSounds.Buy));
        Assert.Equal(1, Runtime.Audio.CountOf(GameSounds.Click));
    }

    [Fact]
    public void With_the_audio_switch_off_nothing_is_played()
    {
        // The switch is turned off before the level starts, so sounds made during start-up are
        // covered by the count of zero as well.
        Audio.IsEnabled.Value = false;
        StartLevel();

        Click(BuyButton);
        Host.Seconds(20);

        Assert.Equal(0, Runtime.Audio.PlayCount);
        // A cell with a child shows that the board was populated, so the silence does not come
        // from an empty level.
        Assert.Contains(Finder.Grids, cell => cell.Transform.ChildCount > 0);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_short_soft_and_starts_and_ends_in_silence(string name)
    {
        var clip = AllClips.Single(candidate => candidate.Name == name);
        var samples = clip.Samples;

        Assert.InRange(clip.Duration, 0.03f, 0.8f);
        Assert.InRange(samples.Max(MathF.Abs), 0.3f, 0.71f);
        // The precision of 3 compares to three decimal places, so the first and last samples may
        // differ from zero only by rounding. A clip that began or ended higher would click.
        Assert.Equal(0f, samples[0], 3);
        Assert.Equal(0f, samples[^1], 3);
        // Pairs each sample with its successor and takes the largest step: samples 0, 0.2, 0.6
        // give steps 0.2 and 0.4, and the 0.4 would fail the limit below.
        var steepest = samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        Assert.True(steepest < 0.35f, $"{name} jumps by {steepest} between two samples");
    }
}
