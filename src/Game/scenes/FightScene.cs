/*
 * Assembles a fight from nothing each time its scene is loaded. Build works in order of need: the
 * arena, the two boxers, the camera that follows them, the director's sounds, the HUD, the round
 * director and finally the panels. The HUD needs the boxers, the director needs the HUD's clock
 * and markers, and the panels need the director, so these steps cannot be swapped. The boxers'
 * looks depend on GuiManager's items and current CPU, which must be set before the load.
 */
using System.Numerics;
using Ringbound.Engine;
using Ringbound.Engine.Audio;
using Ringbound.Engine.Physics;
using Ringbound.Engine.Rendering;
using Ringbound.Engine.Resources;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// The fight scene of a stage: the ring with its floor and ropes, the crowd, the camera following behind
/// the player's boxer, the two boxers ("Boxer" and "BoxerCPU"), the round director, the HUD and the
/// panels of revival, stamina and the match end. Every round
/// of a match is a fresh load of it.
/// </summary>
public static class FightScene
{
    public const string PlayerName = "Boxer";
    public const string CpuName = "BoxerCPU";
    public const string DirectorName = "Director";

    /// <summary>Where the boxers start: the player nearer the camera, both on the ring's long axis.</summary>
    public static readonly Vector3 PlayerStart = new(0f, 0f, 1.6f);
    /// <summary>
    /// The mirror image of the player's start, which puts the boxers 3.2 apart. Neither start may
    /// lie at the origin, because each boxer's first facing is worked out from it.
    /// </summary>
    public static readonly Vector3 CpuStart = new(0f, 0f, -1.6f);

    /// <summary>Seconds a round lasts.</summary>
    public const int RoundSeconds = 60;

    /// <summary>
    /// Every scene name gets the same builder, and the name is not passed on to Build.
    /// </summary>
    public static SceneDefinition Definition(string sceneName) => new(sceneName, Build);

    public static void Build(Scene scene)
    {
        ArenaBuilder.Build(scene);
        // Counted once and used for both boxers, so a skin index that is valid for one is valid
        // for the other.
        var variants = VariantCounts();
        var player = BuildBoxer(scene, PlayerName, isCpu: false, PlayerStart, variants);
        var cpu = BuildBoxer(scene, CpuName, isCpu: true, CpuStart, variants);
        BuildCamera(scene, player.Transform, cpu.Transform);
        var director = scene.CreateObject(DirectorName);
        var library = ResourceLibrary.Install(scene.World);
        // A call whose clip cannot be loaded falls back to the bell, so AudioRounds is never left
        // with a missing clip by a null result.
        AudioClip Voice(string call) => library.LoadClip("Sounds/" + call) ?? FightSounds.Bell;
        director.AddComponent<AudioRounds>(a =>
        {
            a.fight = Voice("fight");
            a.round1 = Voice("round1");
            a.round2 = Voice("round2");
            a.round3 = Voice("round3");
        });
        director.AddComponent<RingBell>(b =>
        {
            b.start = FightSounds.Bell;
            b.end = FightSounds.BellEnd;
        });
        director.AddComponent<CrowdAmbience>(c =>
        {
            c.murmur = FightSounds.Crowd;
            c.roar = FightSounds.Cheer;
        });
        var hud = FightHud.Build(scene, player, cpu);
        // The component is kept in a variable because the panels bind their buttons to it, and
        // they then fill in its two revival panel fields.
        var setter = director.AddComponent<RoundSetter>(r =>
        {
            r.delay = 2f;
            r.player = player;
            r.cpu = cpu;
            r.clock = hud.Clock;
            r.playerBalls = hud.PlayerBalls;
            r.cpuBalls = hud.CpuBalls;
        });
        FightPanels.Build(scene, setter, player);
    }

    private static void BuildCamera(Scene scene, Transform player, Transform cpu)
    {
        var rig = scene.CreateObject("CameraRig");
        // The opening view: z is 1.6 + 3.4 = 5, behind the player. The position has to be set
        // before LookAt, which works out the direction from it.
        rig.Transform.LocalPosition = new Vector3(0f, 2.1f, PlayerStart.Z + 3.4f);
        rig.Transform.LookAt(new Vector3(0f, 1.2f, 0f));
        rig.AddComponent<FightCamera>(f =>
        {
            f.player = player;
            f.opponent = cpu;
            f.distance = 2.9f;
            f.height = 2.55f;
            f.lookHeight = 1.05f;
            f.shoulder = 0.8f;
        });
        // The camera is a child of the rig, so following and shaking sit on separate transforms.
        var camera = scene.CreateObject("Main Camera", rig);
        camera.AddComponent<Camera>(c => c.FieldOfView = 50f);
        camera.AddComponent<ShakeGO>(s => { s.duration = 0.25f; s.magnitude = 0.06f; });
    }

    /// <summary>
    /// Builds one boxer from the ground up. The controller comes last because it takes the shadow
    /// and the sound component made before it. The flag also decides the "Player" tag, which the
    /// CPU's boxer does not get.
    /// </summary>
    private static BoxerController BuildBoxer(Scene scene, string name, bool isCpu, Vector3 start, (int Ufc, int Boxer) variants)
    {
        var obj = scene.CreateObject(name);
        if (!isCpu)
        {
            obj.Tag = "Player";
        }
        obj.Transform.LocalPosition = start;
        // Faces the boxer towards the ring's centre: a start of (0, 0, 1.6) looks along (0, 0,
        // -1.6). Setting Y to zero keeps it upright even if the start were raised.
        obj.Transform.LocalRotation = Rotations.LookRotation(-start with { Y = 0f });
        // The centre is half the height, so the body reaches from the feet at 0 up to 1.8.
        obj.AddComponent<CharacterMover>(m => { m.Radius = 0.35f; m.Height = 1.8f; m.Center = new Vector3(0f, 0.9f, 0f); });

        var shadow = scene.CreateObject("Shadow", obj);
        var dto = shadow.AddComponent<DropShadow>(d => { d.Size = 0.9f; d.Opacity = 0.45f; });
        shadow.SetActive(false);

        // Both model families are built for each boxer and then hidden, so choosing a skin only
        // means switching objects on.
        var ufc = BoxerModel.Build(scene, obj, SkinInfo.Models.UFC);
        var boxer = BoxerModel.Build(scene, obj, SkinInfo.Models.Boxer);
        obj.AddComponent<SkinSetter>(s =>
        {
            // The order matters: UFC first and Boxer second, here, in subModels1 and subModels2,
            // and in the glove lists of FxManager below.
            s.models = [ufc.Root, boxer.Root];
            s.subModels1 = Variants(scene, ufc, variants.Ufc);
            s.subModels2 = Variants(scene, boxer, variants.Boxer);
        });
        ufc.Root.SetActive(false);
        boxer.Root.SetActive(false);

        obj.AddComponent<FxManager>(fx =>
        {
            fx.effectMove1 = FightEffects.Landed(scene.World, "SparksRight", new Color(1f, 0.85f, 0.3f), 20, 0.55f);
            fx.effectMove2 = FightEffects.Landed(scene.World, "SparksLeft", new Color(1f, 0.62f, 0.22f), 20, 0.55f);
            fx.effectMove3 = FightEffects.Landed(scene.World, "SparksCombo", new Color(1f, 0.32f, 0.2f), 36, 0.85f);
            fx.lefts = [ufc.GloveL, boxer.GloveL];
            fx.rights = [ufc.GloveR, boxer.GloveR];
        });
        obj.AddComponent<PunchFeedback>(f =>
        {
            f.blocked = FightEffects.Blocked(scene.World);
            f.whoosh = FightEffects.Whoosh(scene.World);
        });
        obj.AddComponent<AudioSource>();
        var sound = obj.AddComponent<AudioBoxer>(a =>
        {
            a.hit = FightSounds.Hit;
            a.miss = FightSounds.Miss;
            a.block = FightSounds.Block;
            a.hurt = FightSounds.Hurt;
            a.die = FightSounds.Die;
        });
        return obj.AddComponent<BoxerController>(b =>
        {
            b.isCPU = isCpu;
            b.dto = dto;
            b.sound = sound;
            b.attackSpeed = 3f;
        });
    }

    /// <summary>
    /// Makes one hidden object per look, and its place in the list is the skin's index. The
    /// variants hold no models of their own: each one's BoxerLook pairs the same shared model with
    /// a different style.
    /// </summary>
    private static List<SceneObject> Variants(Scene scene, BoxerModel.Model model, int count)
    {
        var variants = new List<SceneObject>();
        for (var i = 0; i < count; i++)
        {
            var variant = scene.CreateObject($"{model.Family}_{i}", model.Root);
            var style = BoxerStyles.For(model.Family, i);
            variant.AddComponent<BoxerLook>(l =>
            {
                l.model = model;
                l.style = style;
            });
            variant.SetActive(false);
            variants.Add(variant);
        }
        return variants;
    }

    /// <summary>Enough variants per family for every skin a boxer of the roster wears (at least one each).</summary>
    private static (int Ufc, int Boxer) VariantCounts()
    {
        // The counts start from the defined styles and only grow. With 4 styles and a skin of
        // index 6, the count becomes 7, so that indices 0 to 6 all exist.
        var ufc = BoxerStyles.Count(SkinInfo.Models.UFC);
        var boxer = BoxerStyles.Count(SkinInfo.Models.Boxer);
        foreach (var item in GuiManager.items.Append(GuiManager.currentCPU))
        {
            // Skips a missing item, an item without a skin and a negative index, so an unset
            // current CPU does no harm here.
            if (item?.skin is not { index: >= 0 } skin)
            {
                continue;
            }
            if (skin.model == SkinInfo.Models.UFC)
            {
                ufc = Math.Max(ufc, skin.index + 1);
            }
            else
            {
                // Any model other than UFC is counted as Boxer, so a third family would need its
                // own branch and count.
                boxer = Math.Max(boxer, skin.index + 1);
            }
        }
        return (ufc, boxer);
    }
}
