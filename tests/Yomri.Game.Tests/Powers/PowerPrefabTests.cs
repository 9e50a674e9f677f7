/*
 * Builds the power prefabs in a bare GameHarness, without tiles or a player, and checks that they
 * start without logged errors and hold the parts other code looks up. One theory covers each
 * listed prefab with its main component; the other tests look closer at the pillar's root, the
 * kit's menu and the crown's gems. Each test steps the harness after instantiating, so that
 * start-up code has run before anything is asserted.
 */
using System.Numerics;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Powers;

/// <summary>The powers' prefabs build without errors and carry what their pieces need.</summary>
[Collection("GlobalState")]
public sealed class PowerPrefabTests : IDisposable
{
    private readonly GameHarness harness = GameHarness.Start();

    public void Dispose() => harness.Dispose();

    [Theory]
    [InlineData("HandPillar", typeof(PowerPillarViewHand))]
    [InlineData("TimerPillar", typeof(PowerPillarViewTimer))]
    [InlineData("HammerPillar", typeof(PowerPillarViewHammer))]
    [InlineData("Walker", typeof(PowerPillarViewGear))]
    [InlineData("CrystalTile", typeof(DragPuzzlePiece))]
    [InlineData("PowerCrystal", typeof(DragPuzzlePiece))]
    [InlineData("CrystalSocket", typeof(DragPuzzleTarget))]
    [InlineData("RotatorBridge", typeof(CrownForceRotate))]
    [InlineData("Carousel", typeof(CarouselRotate))]
    [InlineData("PowerKit", typeof(PowerSelectView))]
    public void Each_prefab_builds_cleanly_with_its_component(string prefab, Type component)
    {
        // Errors raised during the first frames count as well, so the check on the harness comes
        // after the steps.
        var made = Prefabs.Instantiate(prefab);
        harness.Step(3);

        Assert.NotNull(made);
        Assert.Empty(harness.Errors);
        // Inactive children are searched too, since a prefab may keep its component on a hidden
        // part, and a subclass of the expected type is accepted.
        Assert.NotNull(made!.GetComponentsInChildren<Component>(includeInactive: true).FirstOrDefault(component.IsInstanceOfType));
    }

    [Fact]
    public void A_pillar_is_pressed_on_its_root_and_the_kit_has_five_powers_with_the_crown_in_use()
    {
        var pillar = Prefabs.Instantiate("HandPillar")!;
        var kit = Prefabs.Instantiate("PowerKit")!;
        harness.Step(2);

        // The collider has to be on the root itself: GetComponent does not look into children.
        Assert.NotNull(pillar.GetComponent<Collider>());
        Assert.False(pillar.GetComponent<Outline>()!.Enabled);
        var menu = kit.GetComponentInChildren<PowerSelectView>()!;
        Assert.Equal(5, menu.powerTransforms.Length);
        Assert.IsType<PowerViewCamera>(menu.activePower);
        // The order matters as well as the content, because the slots are compared in sequence,
        // with the crown first.
        Assert.Equal(new[] { PowerType.Crown, PowerType.Hand, PowerType.Gear, PowerType.Timer, PowerType.Hammer },
            menu.powerTransforms.Select(s => s.pvp!.powerType));
        Assert.False(menu._menu!.ActiveSelf);
    }

    [Fact]
    public void A_collected_gem_shows_on_the_crown_and_is_kept_under_its_name()
    {
        var kit = Prefabs.Instantiate("PowerKit")!;
        harness.Step(2);
        var crown = kit.GetComponentInChildren<CrownView>()!;
        Assert.All(crown.gems, g => Assert.False(g.ActiveSelf));

        // The setter needs its crown view before SetGem, which both stores the gem and updates the
        // display.
        var setter = kit.AddComponent<CrownGemsSet>();
        setter.crownView = crown;
        setter.SetGem(Gems.Ruby);

        Assert.Equal(1, Prefs.GetInt("Ruby"));
        // Ruby lights the third of the four gems, index 2, and leaves the others dark.
        Assert.Equal(new[] { false, false, true, false }, crown.gems.Select(g => g.ActiveSelf));
    }
}
