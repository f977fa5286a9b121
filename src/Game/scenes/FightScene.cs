using System.Numerics;
using Ringbound.Engine;
using Ringbound.Engine.Audio;
using Ringbound.Engine.Physics;
using Ringbound.Engine.Rendering;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// The fight scene of a stage: the ring with its floor and ropes, the crowd, the camera following behind
/// the player's boxer, the two boxers ("Boxer" and "BoxerCPU"), the round director, the HUD and the
/// panels of revival, stamina and the match end. Every round
/// of a match is a fresh load of it. The models, sounds and effects are stand-ins until the art lands.
/// </summary>
public static class FightScene
{
    public const string PlayerName = "Boxer";
    public const string CpuName = "BoxerCPU";
    public const string DirectorName = "Director";

    /// <summary>Where the boxers start: the player nearer the camera, both on the ring's long axis.</summary>
    public static readonly Vector3 PlayerStart = new(0f, 0f, 1.6f);
    public static readonly Vector3 CpuStart = new(0f, 0f, -1.6f);

    /// <summary>Seconds a round lasts.</summary>
    public const int RoundSeconds = 60;

    private const float RingHalf = 3.4f;

    public static SceneDefinition Definition(string sceneName) => new(sceneName, Build);

    public static void Build(Scene scene)
    {
        BuildRing(scene);
        BuildCrowd(scene);
        var variants = VariantCounts();
        var player = BuildBoxer(scene, PlayerName, isCpu: false, PlayerStart, variants);
        var cpu = BuildBoxer(scene, CpuName, isCpu: true, CpuStart, variants);
        BuildCamera(scene, player.Transform, cpu.Transform);
        var director = scene.CreateObject(DirectorName);
        director.AddComponent<AudioRounds>(a =>
        {
            a.fight = PlaceholderSounds.Fight;
            a.round1 = PlaceholderSounds.Round(1);
            a.round2 = PlaceholderSounds.Round(2);
            a.round3 = PlaceholderSounds.Round(3);
        });
        var hud = FightHud.Build(scene, player, cpu);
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

    private static void BuildRing(Scene scene)
    {
        var light = scene.CreateObject("Light");
        light.Transform.LocalRotation = Rotations.Euler(-55f, 30f, 0f);
        light.AddComponent<DirectionalLight>(l => l.AmbientIntensity = 0.35f);

        var ring = scene.CreateObject("Ring");
        var canvasColor = new Color(0.78f, 0.8f, 0.86f);
        var ropeColor = new Color(0.75f, 0.1f, 0.12f);
        Solid(scene, ring, "Floor", new Vector3(0f, -0.25f, 0f), new Vector3(RingHalf * 2f + 0.4f, 0.5f, RingHalf * 2f + 0.4f), canvasColor);
        foreach (var side in new[] { -1f, 1f })
        {
            Solid(scene, ring, "Ropes", new Vector3(RingHalf * side, 0.8f, 0f), new Vector3(0.06f, 1.6f, RingHalf * 2f), ropeColor, seeThrough: true);
            Solid(scene, ring, "Ropes", new Vector3(0f, 0.8f, RingHalf * side), new Vector3(RingHalf * 2f, 1.6f, 0.06f), ropeColor, seeThrough: true);
            foreach (var other in new[] { -1f, 1f })
            {
                var post = scene.CreateObject("Post", ring);
                post.Transform.LocalPosition = new Vector3(RingHalf * side, 0.8f, RingHalf * other);
                post.AddComponent<CapsuleCollider>(c => { c.Radius = 0.08f; c.Height = 1.6f; });
                post.AddComponent<MeshRenderer>(r => { r.Mesh = PlaceholderMeshes.Cylinder(0.08f, 1.6f); r.Material = new Material { Color = new Color(0.85f, 0.85f, 0.9f) }; });
            }
        }
    }

    private static void Solid(Scene scene, SceneObject parent, string name, Vector3 center, Vector3 size, Color color, bool seeThrough = false)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = center;
        obj.AddComponent<BoxCollider>(b => b.Size = size);
        // Ropes are drawn as three thin bands; their collider is the whole side.
        if (!seeThrough)
        {
            obj.AddComponent<MeshRenderer>(r => { r.Mesh = PlaceholderMeshes.Box(size.X, size.Y, size.Z); r.Material = new Material { Color = color }; });
            return;
        }
        foreach (var height in new[] { -0.35f, 0f, 0.35f })
        {
            var band = scene.CreateObject("Band", obj);
            band.Transform.LocalPosition = new Vector3(0f, height, 0f);
            band.AddComponent<MeshRenderer>(r => { r.Mesh = PlaceholderMeshes.Box(size.X, 0.04f, size.Z); r.Material = new Material { Color = color }; });
        }
    }

    private static void BuildCrowd(Scene scene)
    {
        var crowd = scene.CreateObject("Audience");
        var frames = new List<SceneObject>();
        for (var f = 0; f < 3; f++)
        {
            var frame = scene.CreateObject("Frame" + f, crowd);
            for (var i = 0; i < 12; i++)
            {
                var fan = scene.CreateObject("Fan", frame);
                var wave = (i + f) % 3 == 0 ? 0.25f : 0f;
                fan.Transform.LocalPosition = new Vector3(-6.6f + i * 1.2f, 1.1f + wave, -6.5f);
                fan.AddComponent<MeshRenderer>(r => { r.Mesh = PlaceholderMeshes.Capsule(0.3f, 1.4f); r.Material = new Material { Color = PlaceholderRig.Palette(SkinInfo.Models.Boxer, i).Trunks }; });
            }
            frame.SetActive(false);
            frames.Add(frame);
        }
        crowd.AddComponent<AudienceAnim>(a => { a.time = 0.65f; a.frames = frames; });
    }

    private static void BuildCamera(Scene scene, Transform player, Transform cpu)
    {
        var rig = scene.CreateObject("CameraRig");
        rig.Transform.LocalPosition = new Vector3(0f, 2.1f, PlayerStart.Z + 3.4f);
        rig.Transform.LookAt(new Vector3(0f, 1.2f, 0f));
        rig.AddComponent<FightCamera>(f => { f.player = player; f.opponent = cpu; });
        var camera = scene.CreateObject("Main Camera", rig);
        camera.AddComponent<Camera>(c => c.FieldOfView = 50f);
        camera.AddComponent<ShakeGO>(s => { s.duration = 0.25f; s.magnitude = 0.06f; });
    }

    private static BoxerController BuildBoxer(Scene scene, string name, bool isCpu, Vector3 start, (int Ufc, int Boxer) variants)
    {
        var obj = scene.CreateObject(name);
        if (!isCpu)
        {
            obj.Tag = "Player";
        }
        obj.Transform.LocalPosition = start;
        obj.Transform.LocalRotation = Rotations.LookRotation(-start with { Y = 0f });
        obj.AddComponent<CharacterMover>(m => { m.Radius = 0.35f; m.Height = 1.8f; m.Center = new Vector3(0f, 0.9f, 0f); });

        var shadow = scene.CreateObject("Shadow", obj);
        var dto = shadow.AddComponent<DropShadow>(d => { d.Size = 0.9f; d.Opacity = 0.45f; });
        shadow.SetActive(false);

        var ufc = PlaceholderRig.Build(scene, obj, "Model_UFC");
        var boxer = PlaceholderRig.Build(scene, obj, "Model_Boxer");
        obj.AddComponent<SkinSetter>(s =>
        {
            s.models = [ufc.Root, boxer.Root];
            s.subModels1 = Variants(scene, ufc, SkinInfo.Models.UFC, variants.Ufc);
            s.subModels2 = Variants(scene, boxer, SkinInfo.Models.Boxer, variants.Boxer);
        });
        ufc.Root.SetActive(false);
        boxer.Root.SetActive(false);

        obj.AddComponent<FxManager>(fx =>
        {
            fx.effectMove1 = PlaceholderEffects.Sparks(scene.World, "SparksRight", new Color(1f, 0.85f, 0.3f), 18);
            fx.effectMove2 = PlaceholderEffects.Sparks(scene.World, "SparksLeft", new Color(1f, 0.55f, 0.2f), 18);
            fx.effectMove3 = PlaceholderEffects.Sparks(scene.World, "SparksCombo", new Color(1f, 0.3f, 0.25f), 32);
            fx.lefts = [ufc.GloveL, boxer.GloveL];
            fx.rights = [ufc.GloveR, boxer.GloveR];
        });
        obj.AddComponent<AudioSource>();
        var sound = obj.AddComponent<AudioBoxer>(a =>
        {
            a.hit = PlaceholderSounds.Hit;
            a.miss = PlaceholderSounds.Miss;
            a.block = PlaceholderSounds.Block;
            a.hurt = PlaceholderSounds.Hurt;
            a.die = PlaceholderSounds.Die;
        });
        return obj.AddComponent<BoxerController>(b =>
        {
            b.isCPU = isCpu;
            b.dto = dto;
            b.sound = sound;
            b.attackSpeed = 3f;
        });
    }

    private static List<SceneObject> Variants(Scene scene, PlaceholderRig.Model model, SkinInfo.Models family, int count)
    {
        var variants = new List<SceneObject>();
        for (var i = 0; i < count; i++)
        {
            var variant = scene.CreateObject($"{family}_{i}", model.Root);
            var (skin, trunks, gloves, shoes) = PlaceholderRig.Palette(family, i);
            variant.AddComponent<PlaceholderLook>(l =>
            {
                l.skin = model.Skin;
                l.trunks = model.Trunks;
                l.gloves = model.Gloves;
                l.shoes = model.Shoes;
                l.skinColor = skin;
                l.trunksColor = trunks;
                l.glovesColor = gloves;
                l.shoesColor = shoes;
            });
            variant.SetActive(false);
            variants.Add(variant);
        }
        return variants;
    }

    /// <summary>Enough variants per family for every skin a boxer of the roster wears (at least one each).</summary>
    private static (int Ufc, int Boxer) VariantCounts()
    {
        var ufc = 1;
        var boxer = 1;
        foreach (var item in GuiManager.items.Append(GuiManager.currentCPU))
        {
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
                boxer = Math.Max(boxer, skin.index + 1);
            }
        }
        return (ufc, boxer);
    }
}
