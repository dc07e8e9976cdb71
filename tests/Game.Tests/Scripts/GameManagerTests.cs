/*
 * Checks what a GameManager shows for the stored avatar and time of day, and how costumes, their
 * props and the outfit panels follow each other. Each test builds its own AvatarFixture map, steps
 * its host through game time and reads the outcome from the manager, the HUD and the world. Avatar
 * and time go in through the fixture's constructor, so they are in place before the first frame.
 * Tests about later costume changes take a map that has been through Settled().
 * AssertOutfitsClosed and AssertClose hold the checks that are too long to repeat.
 */
using System.Numerics;
using Game.Prefabs;
using Game.Scripts;
using Game.Tests.Support;
using Platform.Engine.Rendering;

namespace Game.Tests.Scripts;

public sealed class GameManagerTests
{
    /// <summary>
    /// The match is exact and case-sensitive: a missing choice and the lower-case "boy" both give
    /// the girl.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("Girl", false)]
    [InlineData("boy", false)]
    [InlineData("Boy", true)]
    public void The_boy_is_shown_only_for_Boy_and_the_girl_otherwise_with_the_matching_skeleton(string? avatar, bool boy)
    {
        using var map = new AvatarFixture(avatar: avatar);
        map.Host.StepFrame();

        var manager = map.Manager;
        Assert.Equal((boy, !boy), (manager.boyPlayer!.ActiveSelf, manager.girlPlayer!.ActiveSelf));
        Assert.Same(boy ? GameManagerPrefab.BoyAvatar : GameManagerPrefab.GirlAvatar, manager.targetAnimator!.Skeleton);
        // The inventory finds the weapon holder by name: only the shown model's answers.
        Assert.Same(boy ? manager.boyPlayer : manager.girlPlayer, map.World.Find(PlayerModelPrefab.WeaponHolderName)!.Parent!.Parent);
    }

    /// <summary>
    /// Night is the fallback for a missing time, and "day" in lower case falls back to it too.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("Night", false)]
    [InlineData("day", false)]
    [InlineData("Day", true)]
    public void The_day_sky_and_light_only_for_Day_and_the_night_with_its_lights_otherwise(string? time, bool day)
    {
        using var map = new AvatarFixture(time: time);
        map.Host.StepFrame();

        var rendering = map.World.Rendering;
        Assert.Same(day ? Palette.Sky : Palette.NightSky, rendering.Sky);
        Assert.Equal(day ? map.Manager.dayColor : map.Manager.nightColor, rendering.AmbientLight);
        Assert.Equal(day ? map.Manager.daySunColor : map.Manager.nightSunColor, rendering.SunColor);
        Assert.Equal(!day, map.Manager.nightLights!.ActiveSelf);
    }

    [Fact]
    public void The_scene_costume_is_put_on_a_tenth_of_a_second_after_creation_and_closes_the_outfits()
    {
        using var map = new AvatarFixture(avatar: "Boy");
        // Chosen before the first frame, so the costume the scene puts on by itself is number 2
        // and its material can be told from the one worn before.
        map.Manager.selectedAvatarIndex = 2;
        // At half speed a frame is 1/120 s of game time: fine enough to see the tenth of a second.
        map.World.Time.TimeScale = 0.5f;
        var start = map.World.Time.Time;
        map.Host.StepFrame();
        map.OpenEverything();
        // At 1/120 s a frame, the loop ends at about 0.092 s, past 0.09 but still short of the
        // tenth, so the old material must still be there. The three frames after it reach about
        // 0.117 s.
        while (map.World.Time.Time - start < 0.09)
        {
            map.Host.StepFrame();
        }

        Assert.NotSame(CostumePrefab.BoysCostumes[2].body, map.Body.Material);
        Assert.True(map.OutfitPanels.ActiveSelf);

        map.Host.StepFrames(3);

        Assert.Same(CostumePrefab.BoysCostumes[2].body, map.Body.Material);
        AssertOutfitsClosed(map);
        Assert.True(map.Manager.boyPlayer!.FindChild("Cape")!.ActiveSelf);
    }

    /// <summary>
    /// The names are plain strings so that the runner can list each case; the switch in the test
    /// turns them into actions, and "video" is its default branch.
    /// </summary>
    public static TheoryData<string> CostumeChanges => ["direct", "V key", "video"];

    [Theory]
    [MemberData(nameof(CostumeChanges))]
    public void Every_costume_change_hides_both_outfit_panels_and_their_parent(string change)
    {
        using var map = new AvatarFixture().Settled();
        map.OpenEverything();

        switch (change)
        {
            case "direct":
                map.Manager.ChangeCostume(3);
                break;
            case "V key":
                map.PressV();
                break;
            default:
                // Asking for the costume is not enough here: the change comes with the end of the
                // video, so it has to be watched before the panels are checked.
                map.Manager.ChangeCostumeWithVideo(3);
                map.WatchVideo(toTheEnd: true);
                break;
        }

        AssertOutfitsClosed(map);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_costume_chosen_in_the_outfit_panel_is_worn_only_after_its_video_is_watched_to_the_end(bool toTheEnd)
    {
        using var map = new AvatarFixture().Settled();
        // Wearing costume 0 first gives the cut-short case a known material to keep, and it leaves
        // the panels' parent hidden for the button to bring back.
        map.Manager.ChangeCostume(0);
        map.Host.StepFrame();

        // A costume change hid the panels' parent: the Outfits button must bring the girl's panel back.
        Assert.True(map.Button(map.Hud.SceneObject, "OutfitsButton").Click());
        Assert.True(map.Hud.girlCollection!.ActiveInHierarchy);
        Assert.False(map.Hud.boyCollection!.ActiveSelf);
        Assert.True(map.Button(map.Hud.girlCollection, HudPrefab.CostumeButtonName(2)).Click());
        map.WatchVideo(toTheEnd);

        // The index moves to 2 in both cases, so it doesn't tell what is worn; the material does.
        // After a cut-short video the panel also stays open.
        Assert.Equal(2, map.Manager.selectedAvatarIndex);
        Assert.Same(CostumePrefab.GirlsCostumes[toTheEnd ? 2 : 0].body, map.Body.Material);
        Assert.Equal(!toTheEnd, map.Hud.girlCollection.ActiveInHierarchy);
    }

    [Fact]
    public void V_puts_on_each_next_costume_and_after_the_last_the_first_again()
    {
        using var map = new AvatarFixture(avatar: "Boy").Settled();
        var costumes = CostumePrefab.BoysCostumes;

        // Goes one press past the number of costumes. From costume 0, press n of n lands on 0
        // again and press n + 1 on 1, which shows that the round goes on after the wrap.
        for (var press = 1; press <= costumes.Length + 1; press++)
        {
            map.PressV();

            var expected = press % costumes.Length;
            Assert.Equal(expected, map.Manager.selectedAvatarIndex);
            Assert.Same(costumes[expected].body, map.Body.Material);
            Assert.Same(costumes[expected].arm_left, map.Manager.boyArmLeft!.Material);
            Assert.True(map.Manager.boyPlayer!.FindChild(CostumePrefab.BoysPropsNames[expected])!.ActiveSelf);
        }
    }

    [Fact]
    public void V_changes_nothing_while_the_game_stands_still_so_the_pause_stays()
    {
        using var map = new AvatarFixture(avatar: "Boy").Settled();
        map.Hud.SetTime(0f);

        map.PressV();

        // A costume change also sets time running, so both values are checked: the index stays at
        // 0 and the pause is not lifted.
        Assert.Equal((0, true), (map.Manager.selectedAvatarIndex, map.World.Time.IsStill));
    }

    [Fact]
    public void Two_costumes_with_the_same_prop_bake_it_once_in_the_pose_it_was_first_shown_in()
    {
        using var map = new AvatarFixture();
        var girl = map.Manager.girlPlayer!;
        var bow = girl.FindChild("Bow")!;
        var skinned = bow.GetComponent<SkinnedMeshRenderer>()!;
        // Taken before any frame runs, because baking destroys the skinned renderer that knows the
        // pose. The part's pose times the object's matrix gives its place in the world, which the
        // baked mesh must reproduce.
        var posed = skinned.PartPose(0) * bow.Transform.LocalToWorld;
        // Long enough to pass the tenth of a second after which the scene costume is put on.
        map.Host.StepSeconds(0.2);

        var baked = bow.GetComponent<MeshHolder>()!.Mesh!;
        Assert.True(bow.ActiveSelf);
        Assert.True(skinned.IsDestroyed);
        AssertClose(posed, baked.Parts[0].Placement * bow.Transform.LocalToWorld);

        // Costume 1 hides the bow and costume 4 shows it again. The same mesh instance and a
        // single MeshRenderer prove that the second showing reused the first bake.
        map.Manager.ChangeCostume(1);
        Assert.False(bow.ActiveSelf);
        map.Manager.ChangeCostume(4);
        map.Host.StepFrame();

        Assert.True(bow.ActiveSelf);
        Assert.Same(baked, bow.GetComponent<MeshHolder>()!.Mesh);
        Assert.Single(bow.GetComponents<MeshRenderer>());
        Assert.Equal([bow], map.Manager.ShownProps);
    }

    [Fact]
    public void Props_are_found_by_exact_name_among_inactive_children_at_any_depth_and_an_unknown_name_shows_none()
    {
        using var map = new AvatarFixture();
        var root = map.World.CreateObject("Wardrobe");
        var shelf = map.World.CreateObject("Shelf", root);
        var deep = map.World.CreateObject("Hat", shelf);
        var near = map.World.CreateObject("Hat", root);
        // The trailing space makes this a different name, so it must stay hidden.
        var other = map.World.CreateObject("Hat ", root);
        foreach (var hidden in new[] { shelf, deep, near, other })
        {
            hidden.SetActive(false);
        }

        map.Manager.EnableChildByName(root, "Hat");

        // The order is depth first: the hat inside the shelf comes before the one created after
        // the shelf. The shelf itself stays off, so the deep hat is switched on without being
        // visible in the world.
        Assert.Equal([deep, near], map.Manager.ShownProps);
        Assert.True(deep.ActiveSelf && near.ActiveSelf);
        Assert.False(other.ActiveSelf || shelf.ActiveSelf);

        // A name without a match still hides the props shown before it.
        map.Manager.EnableChildByName(root, "Umbrella");

        Assert.Empty(map.Manager.ShownProps);
        Assert.False(deep.ActiveSelf || near.ActiveSelf);
    }

    private static void AssertOutfitsClosed(AvatarFixture map)
    {
        Assert.False(map.Hud.boyCollection!.ActiveSelf);
        Assert.False(map.Hud.girlCollection!.ActiveSelf);
        Assert.False(map.OutfitPanels.ActiveSelf);
        // Closing the outfits must also end the standstill that goes with an open panel.
        Assert.False(map.World.Time.IsStill);
    }

    /// <summary>
    /// Compares element by element within 0.0001, since the two matrices come from different chains
    /// of float products and need not match to the last bit.
    /// </summary>
    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        var difference = expected - actual;
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                Assert.InRange(difference[row, column], -1e-4f, 1e-4f);
            }
        }
    }
}
