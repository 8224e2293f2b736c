/*
 * Follows a MaturePlant from being shown to landing in the bag. The constructor builds the plant
 * by hand, inactive, beside a heads-up display, and records each GetMaturePlantEvent in
 * _announced. ShowPlant puts up the picture; PickPlant then runs a timed sequence of rise, name
 * reveal, burst and bagging, and the tests stop at chosen moments by waiting on the fixture's
 * driver. The waits add up, so changing one shifts the later checks.
 */
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Manager.SaveManager;
using PlantSystem;
using UI.Tips;
using Util;
using Util.EventHandleSystem;

namespace Game.Tests.Garden;

public class MaturePlantTests : IDisposable
{
    private readonly GardenFixture _f = new();
    private readonly MaturePlant _plant;
    private readonly List<EmPlant> _announced = new();

    public MaturePlantTests()
    {
        // The toast is read from the display, so without it the fixture's Toast would be null.
        _f.BuildHud();
        using (Runtime.BeginBatch())
        {
            var go = new GameObject("MaturePlant", _f.Garden);
            go.Transform.LocalPosition = new Vector3(2, 1, 0);
            _plant = go.AddComponent<MaturePlant>();
            _plant.img = go.AddComponent<SpriteRenderer>();
            var name = Ui.CreateText("Name", go.Transform, new Vector2(300, 80), "");
            _plant.nameText = name;
            _plant.textReveal = name.GameObject.AddComponent<TextReveal>();
            _plant.vfxBurst = new GameObject("Burst", go.Transform).AddComponent<ParticleEmitter>();
            // The plant starts inactive so that the tests can see ShowPlant switch it on.
            go.SetActive(false);
        }
        // The fixture resets QuickEvent when it is created and disposed, so this must come after
        // its creation and needs no unsubscribing.
        QuickEvent.SubscribeListener<GetMaturePlantEvent>(e => _announced.Add(e.Data));
    }

    public void Dispose() => _f.Dispose();

    private string Name => Localization.GetTranslationOrEmpty("PlantName/" + EmPlant.Peach);

    [Fact]
    public void Showing_a_plant_puts_up_its_picture_without_a_name()
    {
        _plant.ShowPlant(EmPlant.Peach);
        Assert.True(_plant.GameObject.ActiveSelf);
        Assert.True(_plant.img!.Enabled);
        Assert.Equal("PeachIcon", _plant.img.Sprite!.Name);
        Assert.Equal("", _plant.nameText!.Content);
    }

    [Fact]
    public void Picking_rises_two_units_with_a_wobble_then_reveals_the_name()
    {
        _plant.ShowPlant(EmPlant.Peach);
        _plant.PickPlant();
        _f.Driver.Wait(0.1f);
        Assert.Equal(-MaturePlant.WobbleDegrees, _plant.Transform.LocalRotationZ, 1);
        _f.Driver.Wait(0.15f);
        // At 0.25 s the rise of two units from height 1 is half done, so the height is near 2. By
        // 0.52 s it has ended at 3.
        Assert.InRange(_plant.Transform.LocalPosition.Y, 1.8f, 2.2f); // half way, in-out sine
        _f.Driver.Wait(0.27f);
        Assert.Equal(1 + MaturePlant.RiseUnits, _plant.Transform.LocalPosition.Y, 3);
        Assert.Equal(0f, _plant.Transform.LocalRotationZ);
        Assert.True(_plant.textReveal!.IsRevealing);
        Assert.Equal(Name, _plant.nameText!.Content);
    }

    [Fact]
    public void After_the_name_the_burst_plays_the_picture_clears_and_the_plant_goes_into_the_bag()
    {
        _plant.ShowPlant(EmPlant.Peach);
        _plant.PickPlant();
        _plant.PickPlant(); // ignored while it runs
        _f.Driver.Wait(0.55f);
        // Finishing the reveal by hand makes the later waits independent of the name's length. The
        // zero listener count shows that the plant has let go of the event, so another reveal
        // cannot run this step twice.
        _plant.textReveal!.FinishNow();
        Assert.True(_plant.vfxBurst!.IsPlaying);
        Assert.Equal(0, _plant.textReveal.OnTextShown.ListenerCount);
        _f.Driver.Wait(0.25f);
        Assert.Equal("", _plant.nameText!.Content);
        Assert.False(_plant.img!.Enabled);
        // The object stays active with its picture gone because the sequence is still running; the
        // bag is filled only at the end.
        Assert.True(_plant.GameObject.ActiveSelf);
        Assert.False(_f.Live.BagData.PlantItemBag.ContainsKey(EmPlant.Peach));
        _f.Driver.Wait(0.8f);
        Assert.False(_plant.GameObject.ActiveSelf);
        Assert.Equal(new[] { EmPlant.Peach }, _announced);
        // The count is one although PickPlant was called twice.
        Assert.Equal(1, _f.Saved.BagData.PlantItemBag[EmPlant.Peach]);
        Assert.Equal("恭喜获得" + CommonUtil.ChangeBlueColor(Name), _f.Toast);
        Assert.False(_plant.IsAnimating);
        // The height went from 1 up to 3 and then down by 3, so the plant ends at 0, below where
        // it began.
        Assert.Equal(EmPlant.None, _plant.Plant);
        // The plant sinks back by three units of its local height.
        Assert.Equal(new Vector3(2, 0, 0), _plant.Transform.Position);
    }
}
