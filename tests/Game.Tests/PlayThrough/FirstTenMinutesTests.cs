using Game.Scripts;
using Game.Tests.Support;
using Xunit.Abstractions;

namespace Game.Tests.PlayThrough;

/// <summary>
/// The first ten minutes of a new installation, from the first splash, played closed-loop by a
/// scripted player (see <see cref="FirstSessionPlayer"/>) on a few seeds of the lane's draw: one
/// that follows the guide and minds the thieves (locks when warned, runs after every thief), and
/// one that ignores them; and one that does what the guide says and nothing more about thieves. The figures are written to the test's output.
/// </summary>
public sealed class FirstTenMinutesTests(ITestOutputHelper output)
{
    private const double TenMinutes = 600;

    public static TheoryData<int> Seeds => [1, 2, 3];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_player_who_minds_the_thieves_buys_within_a_minute_makes_five_purchases_earns_more_from_the_house_than_from_videos_and_keeps_all(int seed)
    {
        var attentive = Play(seed, mindsThieves: true);
        var careless = Play(seed, mindsThieves: false);

        Assert.InRange(attentive.PurchasedAt[0], 0, 60);
        Assert.True(attentive.Purchases >= 5, $"{attentive.Purchases} purchases in ten minutes");
        Assert.True(attentive.FromTheHouse > attentive.FromVideos, $"${attentive.FromTheHouse} from the house, ${attentive.FromVideos} from videos");
        Assert.Equal(attentive.Purchases, attentive.Kept);
        Assert.True(careless.KeptShare < attentive.KeptShare, "ignoring the thieves costs brainrots");
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Following_only_the_guide_a_new_player_buys_within_a_minute_does_every_step_and_makes_five_purchases_within_ten(int seed)
    {
        var guided = Play(seed, mindsThieves: false, followsGuide: true);

        Assert.InRange(guided.PurchasedAt[0], 0, 60);
        Assert.True(guided.Purchases >= 5, $"{guided.Purchases} purchases in ten minutes");
        var guide = FirstSessionGuide.instance!;
        Assert.All(Enum.GetValues<GuideStep>(), step => Assert.True(guide.IsDone(step), $"the guide's step {step} was not done in ten minutes"));
    }

    private SessionFigures Play(int seed, bool mindsThieves, bool followsGuide = false)
    {
        var directory = Directory.CreateTempSubdirectory("first-ten-minutes").FullName;
        try
        {
            using var game = new Launch(directory, new ManualClock(new DateTime(2026, 3, 2, 10, 0, 0)), seed);
            var player = new FirstSessionPlayer(game, mindsThieves, followsGuide);
            player.OpenTheMap();
            player.PlayUntil(TenMinutes);
            var figures = player.Figures();
            output.WriteLine($"seed {seed}, {(followsGuide ? "follows the guide, " : "")}{(mindsThieves ? "minds the thieves" : "ignores them")}: {figures}");
            return figures;
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }
}
