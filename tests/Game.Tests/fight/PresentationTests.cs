/*
 * Checks what the player sees and hears around a fight: hit effects, messages, bars, camera shake,
 * round sounds, crowd, skins and small interface helpers. Most tests describe a tiny scene in a
 * callback to Props, which loads it in a world of its own, runs one frame and leaves that world
 * and its stepper in PropsWorld and StepperOf. Objects needed later are captured from inside the
 * callback. The tests of the bars and the boxers' names use StartBout and StartFight instead, and
 * with them World and Stepper of the base class.
 */
using System.Numerics;
using Ringbound.Engine.Audio;
using Ringbound.Engine.Rendering;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game.Tests.Fight;

public sealed class PresentationTests : FightTest
{
    private const string Scene = "Props";

    /// <summary>
    /// Returns the first root object of the loaded scene. The frame run here lets components start,
    /// so a test sees them one step into their life. World, Stepper, Player and Cpu of the base
    /// class are not set by this path.
    /// </summary>
    private SceneObject Props(Action<Scene> build)
    {
        var (world, stepper) = NewWorld(new SceneDefinition(Scene, build));
        // Stored before the scene loads, so callbacks that fire during loading or the first frame
        // can already read it.
        PropsWorld = world;
        StepperOf = stepper;
        world.LoadSceneNow(Scene);
        stepper.Step();
        return world.Scenes.Active.Roots[0];
    }

    /// <summary>
    /// Null until Props has run.
    /// </summary>
    private World PropsWorld { get; set; } = null!;

    private Engine.Hosting.FixedStepper StepperOf { get; set; } = null!;

    [Fact]
    public void AFrontHit_MakesTwoEffects_AtTheLastActivePointOfEachSide()
    {
        FxManager fx = null!;
        SceneObject laterLeft = null!, right = null!;
        var root = Props(scene =>
        {
            var boxer = scene.CreateObject("Boxer");
            var left1 = Point(scene, boxer, "L1", new Vector3(-1f, 1f, 0f));
            laterLeft = Point(scene, boxer, "L2", new Vector3(-2f, 1f, 0f));
            // Stands last in the rights list but is switched off, so the search must pass over it
            // and settle on R1.
            var inactive = Point(scene, boxer, "R2", new Vector3(5f, 1f, 0f));
            inactive.SetActive(false);
            right = Point(scene, boxer, "R1", new Vector3(1f, 1f, 0f));
            fx = boxer.AddComponent<FxManager>(f =>
            {
                f.effectMove1 = Effect(scene.World, "One");
                f.effectMove2 = Effect(scene.World, "Two");
                f.effectMove3 = Effect(scene.World, "Three");
                f.lefts = [left1, laterLeft];
                f.rights = [right, inactive];
            });
        });

        // A front hit spawns on the left and then on the right, which gives the two "Three"
        // entries first. The single-sided hits that follow add "One" on the right and "Two" on the
        // left.
        fx.InstanceFx(BoxerController.Sides.Front, 3);
        fx.InstanceFx(BoxerController.Sides.Right, 1);
        fx.InstanceFx(BoxerController.Sides.Left, 2);

        // Effects are roots of the scene rather than children of the boxer, so leaving out the
        // boxer's root leaves just them.
        var effects = PropsWorld.Scenes.Active.Roots.Where(r => r != root).ToList();
        Assert.Equal(["Three", "Three", "One", "Two"], effects.Select(e => e.Name));
        Assert.Equal([laterLeft.Transform.Position, right.Transform.Position, right.Transform.Position, laterLeft.Transform.Position],
            effects.Select(e => e.Transform.Position));
        Assert.All(effects, e => Assert.True(e.ActiveInHierarchy && e.Transform.LocalScale == Vector3.One && e.Transform.LocalRotation == Quaternion.Identity));
        Assert.Same(laterLeft, fx.currentLeft);
        Assert.Same(right, fx.currentRight);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEffectIsGoneWhenDone_AHiddenOneIsShownAgainAtTheNextPoint_ARemovedOneIsMadeAnew(bool removesItself)
    {
        FxManager fx = null!;
        SceneObject left = null!, right = null!;
        var root = Props(scene =>
        {
            var boxer = scene.CreateObject("Boxer");
            left = Point(scene, boxer, "L", new Vector3(-1f, 1f, 0f));
            right = Point(scene, boxer, "R", new Vector3(1f, 1f, 0f));
            fx = boxer.AddComponent<FxManager>(f =>
            {
                // The two endings exclude each other: either the finished effect is hidden and can
                // be reused, or it removes itself from the scene.
                f.effectMove1 = Effect(scene.World, "Spark", e => (e.HideWhenDone, e.AutoDestroy) = (!removesItself, removesItself));
                f.lefts = [left];
                f.rights = [right];
            });
        });
        List<SceneObject> Effects() => PropsWorld.Scenes.Active.Roots.Where(r => r != root).ToList();

        fx.InstanceFx(BoxerController.Sides.Left, 1);
        var first = Assert.Single(Effects());
        var emitter = first.GetComponent<ParticleEmitter>()!;
        Assert.Equal((1, left.Transform.Position), (emitter.ParticleCount, first.Transform.Position));
        // The first effect is still running, so it cannot be taken over and a second one must
        // appear.
        fx.InstanceFx(BoxerController.Sides.Right, 1);
        Assert.Equal(2, Effects().Count);
        StepperOf.RunSeconds(1.1f);
        // Passes for both endings: hidden effects are inactive, and with removed ones the list is
        // empty.
        Assert.All(Effects(), e => Assert.False(e.ActiveInHierarchy));
        Assert.Equal(0, PropsWorld.Services.Get<RenderRegistry>().ParticleEmitters.Length);

        fx.InstanceFx(BoxerController.Sides.Right, 1);

        var shown = Assert.Single(Effects(), e => e.ActiveInHierarchy);
        // With hiding, one of the two old effects is shown again and the count stays 2. With
        // removal, both are gone and a single new one exists.
        Assert.Equal(removesItself ? 1 : 2, Effects().Count);
        Assert.Equal(!removesItself, Effects().Contains(first));
        // Reuse must also move the effect: the first one was made at the left point, and the one
        // now showing must sit at the right point with a fresh particle.
        Assert.Equal((1, right.Transform.Position), (shown.GetComponent<ParticleEmitter>()!.ParticleCount, shown.Transform.Position));
    }

    [Fact]
    public void APoppingMessage_CarriesItsShadowAlong_InScaleAndFade()
    {
        UiText main = null!;
        Props(scene =>
        {
            var canvas = SceneUi.Canvas(scene, "Hud");
            main = HudTheme.ShadowedText(canvas, "Message", "", 100f, new(0.5f, 0.5f), Vector2.Zero, new(900f, 140f), color: HudTheme.Gold);
            main.Owner.AddComponent<PopMessage>();
        });
        // The shadow is a sibling of the message, found through the shared parent, so it does not
        // inherit the message's scale and has to be given it.
        var shadow = main.Owner.Parent!.FindChild("MessageShadow")!;
        var shadowText = shadow.GetComponent<UiText>()!;

        // The text is set after the first frame, so the pop is caught from its beginning.
        main.Text = "ROUND 1";
        StepperOf.Run(3);
        var popping = UiRect.Of(main.Owner).LocalScale;
        Assert.True(popping.X > 1.2f, $"the message should still be popping in, at {popping.X}");
        StepperOf.Run(1);
        Assert.Equal(UiRect.Of(main.Owner).LocalScale.X, UiRect.Of(shadow).LocalScale.X, 0.2f);
        // The shadow's opacity follows its own base opacity multiplied by the message's. The 0.2
        // of slack covers the values still changing during the pop.
        Assert.InRange(shadowText.Color.A, 0.01f, HudTheme.Shadow.A * main.Color.A + 0.2f);

        StepperOf.RunSeconds(0.6f);
        Assert.Equal(1f, UiRect.Of(shadow).LocalScale.X, 0.02f);
        Assert.Equal(HudTheme.Shadow.A, shadowText.Color.A, 0.01f);
        Assert.Equal("ROUND 1", shadowText.Text);
    }

    [Fact]
    public void TheBars_ShowTheShareOfLifeAndEnergyLeft()
    {
        StartBout();
        var bar = Player.Owner.World.CreateObject("Bar");
        var image = bar.AddComponent<UiImage>();
        bar.AddComponent<LifeBar>(b => b.boxer = Cpu);
        var energyBar = Player.Owner.World.CreateObject("EnergyBar");
        var energyImage = energyBar.AddComponent<UiImage>();
        energyBar.AddComponent<EnergyBar>(b => b.boxer = Player);
        Cpu.currentLife = 50;
        // A quarter of the fixture's 1000 energy, hence the 0.25 expected of the energy bar.
        Player.currentEnergy = 250;

        Stepper.Run(2);

        Assert.Equal(0.25f, image.FillAmount);
        Assert.Equal(0.25f, energyImage.FillAmount);
    }

    /// <summary>
    /// The fade takes up the last quarter: 0.875 is halfway between 0.75 and 1, so half the
    /// strength is left.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 1f)]
    [InlineData(0.875f, 0.5f)]
    [InlineData(1f, 0f)]
    public void TheShake_IsFullForThreeQuartersOfItsDuration_ThenFades(float t, float damper) =>
        Assert.Equal(damper, ShakeGO.Damper(t), 4);

    [Fact]
    public void AShake_ReplacesTheLocalXAndY_AndRestoresThePositionAfterItsDuration()
    {
        ShakeGO shake = null!;
        Props(scene =>
        {
            var camera = scene.CreateObject("Camera");
            camera.Transform.LocalPosition = new Vector3(0.5f, 0.5f, 3f);
            shake = camera.AddComponent<ShakeGO>(s => { s.duration = 1f; s.magnitude = 0.2f; });
        });
        var rest = shake.Transform.LocalPosition;

        // The call is static and names no target; it reaches the component because Props has
        // already run its first frame.
        ShakeGO.NotifyShake();
        StepperOf.Run(5);
        var shaken = shake.Transform.LocalPosition;
        Assert.Equal(3f, shaken.Z);
        // The range lies around 0, not around the resting 0.5. A shake added to the rest position
        // would give 0.3 to 0.7 and fail here.
        Assert.InRange(MathF.Abs(shaken.X), 0f, 0.2f);
        Assert.InRange(MathF.Abs(shaken.Y), 0f, 0.2f);
        Assert.NotEqual(rest, shaken);

        // Together with the five frames above this passes the duration of 1 second, so the stored
        // position must be back exactly.
        StepperOf.RunSeconds(1f);
        Assert.Equal(rest, shake.Transform.LocalPosition);
    }

    [Fact]
    public void RoundSounds_PickTheRoundsClip_AnyOtherNumberReplaysTheClipHeld()
    {
        AudioRounds rounds = null!;
        Props(scene => rounds = scene.CreateObject("Director").AddComponent<AudioRounds>(a =>
        {
            a.fight = Clip("fight");
            a.round1 = Clip("round1");
            a.round2 = Clip("round2");
            a.round3 = Clip("round3");
        }));
        // The scene adds just AudioRounds, so the source has to come along with that component.
        var source = rounds.GetComponent<AudioSource>()!;

        AudioRounds.NotifyPlayRound(2);
        Assert.Equal("round2", source.Clip?.Name);
        // No clip belongs to round 4, so the source keeps round2 and plays it again rather than
        // falling silent.
        AudioRounds.NotifyPlayRound(4);
        Assert.Equal("round2", source.Clip?.Name);
        Assert.True(source.IsPlaying);
        AudioRounds.NotifyPlayFight();
        Assert.Equal("fight", source.Clip?.Name);
    }

    [Fact]
    public void TheControlsShowOnlyWhileARoundIsFought()
    {
        SceneObject stick = null!;
        Props(scene =>
        {
            var hud = scene.CreateObject("HUD");
            stick = scene.CreateObject("Stick", hud);
            hud.AddComponent<HideInStopMode>(h => h.itemsToHide = [stick]);
        });
        // The base constructor stops the round, so the first frame has already hidden the stick.
        Assert.False(stick.ActiveSelf);
        RoundManager.stop = false;
        StepperOf.Step();
        Assert.True(stick.ActiveSelf);
    }

    [Fact]
    public void TheNamesOfBothBoxers_AreShownInCapitals()
    {
        StartFight();
        var names = World.FindAll<InGameNameSetter>();
        Assert.Equal(["ACE THE BOXER", "BOLT THE BOXER"], names.Select(n => n.GetComponent<UiText>()!.Text));
    }

    [Fact]
    public void TheCrowdShowsOneFrameAtATime_InTurn()
    {
        var frames = new List<SceneObject>();
        Props(scene =>
        {
            var crowd = scene.CreateObject("Audience");
            for (var i = 0; i < 3; i++)
            {
                var frame = scene.CreateObject("Frame" + i, crowd);
                frame.SetActive(false);
                frames.Add(frame);
            }
            crowd.AddComponent<AudienceAnim>(a => { a.time = 0.5f; a.frames = frames; });
        });
        Assert.Equal([true, false, false], frames.Select(f => f.ActiveSelf));
        StepperOf.RunSeconds(0.55f);
        Assert.Equal([false, true, false], frames.Select(f => f.ActiveSelf));
        // About 1.55 seconds have passed in total. At 0.5 seconds a frame that is three changes,
        // which wraps from the last of the three frames back to the first.
        StepperOf.RunSeconds(1f);
        Assert.Equal([true, false, false], frames.Select(f => f.ActiveSelf));
    }

    [Fact]
    public void ATimedEvent_FiresAfterItsTimeOfGameTime_FromItsLifecycleMomentOrOnDemand()
    {
        TimeEvent timer = null!;
        var fired = new List<double>();
        Props(scene => timer = scene.CreateObject("Timer").AddComponent<TimeEvent>(t =>
        {
            t.time = 0.5f;
            t.invokeAt = TimeEvent.magicMethods.Start;
            t.OnTimeEnd.AddListener(() => fired.Add(PropsWorld.Time.Time));
        }));
        StepperOf.RunSeconds(1f);
        // A second would hold two periods of 0.5, so a single entry shows that the timer does not
        // repeat by itself.
        Assert.Single(fired);
        Assert.InRange(fired[0], 0.5, 0.55);

        // Arms the finished timer again; the 0.6 seconds that follow cover its full delay once
        // more.
        timer.CastTimeEvent();
        StepperOf.RunSeconds(0.6f);
        Assert.Equal(2, fired.Count);
    }

    [Fact]
    public void TheLifecycleEvents_FireAtTheirMoments()
    {
        var seen = new List<string>();
        SceneObject holder = null!;
        Props(scene =>
        {
            holder = scene.CreateObject("Holder");
            holder.AddComponent<MagicEvent>(m =>
            {
                m.onCreated.AddListener(() => seen.Add("created"));
                m.onEnabled.AddListener(() => seen.Add("enabled"));
                m.onStarted.AddListener(() => seen.Add("started"));
                m.onDisabled.AddListener(() => seen.Add("disabled"));
            });
        });
        // "disabled" is expected straight away, without another frame, while "started" came from
        // the frame Props ran.
        holder.SetActive(false);
        Assert.Equal(["created", "enabled", "started", "disabled"], seen);
    }

    [Fact]
    public void TheSpinner_Turns100DegreesASecond()
    {
        Rotate spinner = null!;
        Props(scene => spinner = scene.CreateObject("Spinner").AddComponent<Rotate>());
        // Read after the first frame, which may already have turned the spinner, so the 50 degrees
        // count from here.
        var start = spinner.Transform.EulerAngles.Y;
        StepperOf.RunSeconds(0.5f);
        Assert.Equal(start + 50f, spinner.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void TheNamePrompt_AsksWhileTheNameIsTheDefault_AndKeepsOnlyANonEmptyEntry()
    {
        SceneObject popUp = null!;
        UiTextInput input = null!;
        FieldNamesSetter setter = null!;
        Props(scene =>
        {
            var panel = scene.CreateObject("Canvas");
            panel.AddComponent<Canvas>();
            popUp = scene.CreateObject("PopUp", panel);
            popUp.SetActive(false);
            input = scene.CreateObject("Input", panel).AddComponent<UiTextInput>();
            setter = panel.AddComponent<FieldNamesSetter>(f => { f.popUp = popUp; f.nameInput = input; });
        });
        Assert.True(popUp.ActiveSelf);

        // The input is still untouched, so this call must leave the default name alone.
        setter.SetValues();
        Assert.Equal(PlayerManager.DefaultPlayerName, PlayerManager.playerName);
        input.Text = "Rocky";
        setter.SetValues();
        Assert.Equal("Rocky", PlayerManager.playerName);
    }

    [Fact]
    public void ASkin_ActivatesItsFamilyAndVariant_AndAnnouncesItOnce_AsTheCpusWhenNotTaggedPlayer()
    {
        SkinSetter dresser = null!;
        Props(scene =>
        {
            var boxer = scene.CreateObject("BoxerCPU");
            // The position in this list has to match the model's value: choosing Boxer must switch
            // on the second entry.
            var families = new List<SceneObject> { scene.CreateObject("UFC", boxer), scene.CreateObject("Boxer", boxer) };
            var variants = Enumerable.Range(0, 3).Select(i => scene.CreateObject("Variant" + i, families[1])).ToList();
            dresser = boxer.AddComponent<SkinSetter>(s => { s.models = families; s.subModels2 = variants; });
        });
        var announced = new List<(string, bool)>();
        // Subscribed before show is set, since the announcement comes during the next frame. The
        // event is static, so it would report other dressers in the scene too.
        SkinSetter.OnSkinSelected += (tr, isCpu) => announced.Add((tr.Owner.Name, isCpu));

        dresser.skin = new SkinInfo { model = SkinInfo.Models.Boxer, index = 2 };
        dresser.show = true;
        StepperOf.Step();

        Assert.Equal([false, true], dresser.models.Select(m => m.ActiveSelf));
        Assert.Equal([false, false, true], dresser.subModels2.Select(m => m.ActiveSelf));
        // What is announced is the transform of the worn variant, not of the boxer. The flag is
        // true because the object was never tagged as the player.
        Assert.Equal([("Variant2", true)], announced);
    }

    [Fact]
    public void ACustomAnchor_MovesOntoItsReference_AndTakesItsSizeTimesTheFactors()
    {
        UiRect own = null!, reference = null!;
        Props(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var target = scene.CreateObject("Target", canvas);
            reference = UiRect.Of(target);
            reference.AnchoredPosition = new Vector2(200f, -100f);
            reference.SizeDelta = new Vector2(300f, 40f);
            var follower = scene.CreateObject("Follower", canvas);
            own = UiRect.Of(follower);
            own.SizeDelta = new Vector2(50f, 50f);
            follower.AddComponent<CustomAnchor>(a =>
            {
                a.positionReference = reference;
                a.widthReference = reference;
                a.widthFactor = 0.5f;
                a.heightFactor = 1f;
            });
        });
        StepperOf.Step();

        Assert.Equal(reference.Rect.Center, own.Rect.Center);
        // Width is 300 times 0.5, so 150. No height reference is set, so the height factor has
        // nothing to scale and the follower keeps its own 50.
        Assert.Equal(new Vector2(150f, 50f), own.Size);
    }

    [Fact]
    public void DraggingTurnsTheModelAgainstThePointer_ScaledByItsHeight_AndItSpinsAgainWhenLetGo()
    {
        DragRotation model = null!;
        Props(scene =>
        {
            var obj = scene.CreateObject("Model");
            obj.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
            model = obj.AddComponent<DragRotation>(d => { d.speed = 10f; d.speedDrag = 150f; });
        });
        var input = Ringbound.Engine.Input.InputState.Install(PropsWorld);
        var pointer = new Ringbound.Engine.Input.ScriptedInput();
        input.AddSource(pointer);
        pointer.MovePointer(new Vector2(100f, 100f));
        StepperOf.Step();
        model.OnDown();
        Assert.False(model.IsRotating);

        var before = model.Transform.EulerAngles.Y;
        pointer.MovePointer(new Vector2(140f, 100f));
        StepperOf.Step();
        model.OnDrag();
        var turned = Rotations360(model.Transform.EulerAngles.Y - before);
        // Height 2, drag speed 150 and a frame of 1/60 second give -5.05 degrees. The sign is
        // negative although the pointer moved right.
        Assert.Equal(-2f * 1.01f * 150f / 60f, turned, 2);

        model.OnUp();
        before = model.Transform.EulerAngles.Y;
        StepperOf.Step();
        // Once released, the model turns by itself at speed 10 instead of 150, about -0.34 degrees
        // in one frame.
        Assert.Equal(-2f * 1.01f * 10f / 60f, Rotations360(model.Transform.EulerAngles.Y - before), 2);

        // Undoes the wrap at a full circle, so a turn read as 354.95 becomes -5.05. It corrects by
        // one turn at most, which is enough for the difference of two angles within a single
        // circle.
        static float Rotations360(float degrees) => degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }

    private static SceneObject Point(Scene scene, SceneObject parent, string name, Vector3 at)
    {
        var point = scene.CreateObject(name, parent);
        point.Transform.LocalPosition = at;
        return point;
    }

    /// <summary>
    /// One burst particle with a limit of one makes a playing effect count exactly 1 particle. The
    /// extra settings are applied last, so a test can override these.
    /// </summary>
    private static SceneObject Effect(World world, string name, Action<ParticleEmitter>? configure = null)
    {
        var template = world.CreateTemplate(name);
        template.AddComponent<ParticleEmitter>(e => { e.BurstCount = 1; e.MaxParticles = 1; configure?.Invoke(e); });
        return template;
    }

    /// <summary>
    /// Silence is enough, because the test tells clips apart by name.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[100], 100, 1);
}
