using DojoRunner.Content.Assets;
using DojoRunner.Content.Assets.Materials;
using Orvo.Audio;

namespace DojoRunner.Content.Templates;

/// <summary>The sliceable balls: one template per fruit, with everything its cut makes, and the menu's floating balls.</summary>
internal static class BallTemplates
{
    /// <summary>The templates a cut of one fruit copies: its debris and slice marks by debris index, its splatters and its burst.</summary>
    public sealed record CutEffects(GameObject[] Debris, GameObject[] SliceMarks, GameObject[] Splatters, GameObject Burst);

    /// <summary>Makes the cut templates of one fruit; the slice marks are shared by every fruit.</summary>
    public static CutEffects MakeCutEffects(GameAssets assets, int fruit, GameObject[] sliceMarks) =>
        new(DebrisTemplates.ForFruit(assets, fruit), sliceMarks, MarkTemplates.Splatters(assets, fruit), BurstTemplates.JuiceBurst(assets, fruit));

    /// <summary>A pooled ball of a round, ready to be launched.</summary>
    public static GameObject GameBall(GameAssets assets, int fruit, CutEffects effects)
    {
        FruitColors colors = FruitPalette.Fruits[fruit];
        return Template.Create($"{colors.Name} Ball", root =>
        {
            root.tag = Tags.ballTag;
            root.layer = TemplateKit.SliceableLayer;
            root.transform.localScale = new Vector3(DebrisTemplates.BallRadius);
            var body = root.AddComponent<Rigidbody>();
            body.mass = 1f;
            body.angularDrag = 0.05f;
            root.AddComponent<SphereCollider>().radius = 1f;
            AddLooks(assets, root, fruit);
            var spin = root.AddComponent<RotateObject>();
            spin.rotation = new Vector3(0f, 40f + fruit * 15f, (fruit % 2 == 0 ? 1f : -1f) * (50f + fruit * 10f));
            spin.space = Space.World;
            root.AddComponent<AudioSource>().playOnAwake = false;
            // A faint streak behind a flying ball; the helper clears it when the pool hands the ball out again.
            TrailRenderer trail = root.AddComponent<TrailRenderer>();
            trail.time = 0.16f;
            trail.startWidth = 1.8f;
            trail.endWidth = 0f;
            trail.startColor = Color.Lerp(colors.Juice, Color.white, 0.5f).WithAlpha(0.35f);
            trail.endColor = colors.Juice.WithAlpha(0f);
            trail.sharedMaterial = assets.materials.ballTrail;
            root.AddComponent<TrailRendererHelper>();
            var cut = root.AddComponent<DestroyBall>();
            cut.inGameScene = true;
            Fill(cut, assets, effects);
        });
    }

    /// <summary>A floating menu ball in the scene (not pooled) whose cut opens a play scene.</summary>
    public static GameObject MenuBall(GameAssets assets, int fruit, CutEffects effects, int sceneToLoad, Vector3 position)
    {
        var root = new GameObject($"Menu Ball {sceneToLoad}");
        root.tag = Tags.ballTag;
        root.layer = TemplateKit.SliceableLayer;
        root.transform.position = position;
        root.transform.localScale = new Vector3(DebrisTemplates.BallRadius * 1.25f);
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        CapsuleCollider capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = 1f;
        capsule.height = 2f;
        AddLooks(assets, root, fruit);
        AudioSource source = root.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = assets.sounds.bell;
        var cut = root.AddComponent<DestroyBall>();
        cut.inGameScene = false;
        cut.sceneToLoadIfNot = sceneToLoad;
        Fill(cut, assets, effects);
        return root;
    }

    private static void AddLooks(GameAssets assets, GameObject root, int fruit)
    {
        TemplateKit.Visual(root.transform, "Skin", assets.meshes.balls[fruit], assets.materials.skins[fruit]);
        if (fruit != (int)Assets.Meshes.FruitGeometry.Fruit.Lemon)
        {
            TemplateKit.Visual(root.transform, "Stem", assets.meshes.stem, assets.materials.stem);
        }
    }

    private static void Fill(DestroyBall cut, GameAssets assets, CutEffects effects)
    {
        GameObject[] debris = effects.Debris;
        GameObject[] sliceMarks = effects.SliceMarks;
        cut.ballSplatterPrefabs = effects.Splatters;
        cut.ballExplosionParticleSystem = effects.Burst;
        cut.splatSounds = assets.sounds.splats;
        cut.templeBellSound = assets.sounds.bell;
        cut.minClipPitch = 0.9f;
        cut.maxClipPitch = 1.25f;
        cut.gibsForVerticalCuts = debris[0];
        cut.gibsForHorizontalCuts = debris[1];
        cut.gibsFor1DiagonalCuts = debris[2];
        cut.gibsForDiagonalCuts = debris[3];
        cut.sliceForVerticalCuts = sliceMarks[0];
        cut.sliceForHorizontalCuts = sliceMarks[1];
        cut.sliceFor1DiagonalCuts = sliceMarks[2];
        cut.sliceForDiagonalCuts = sliceMarks[3];
    }
}
