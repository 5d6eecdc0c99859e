/*
 * Builds the bomb template and the two templates it refers to, the shell's shards and the
 * explosion. Bomb makes those two first, because its build callback captures them and stores them
 * on the DestroyBomb component. Both of them pass through TemplateKit.Recycled, while the bomb
 * itself comes straight from Template.Create.
 */
using DojoRunner.Content.Assets;

namespace DojoRunner.Content.Templates;

/// <summary>The bomb: an iron ball with a lit fuse, its pieces and its explosion.</summary>
internal static class BombTemplates
{
    public const float BombRadius = 1.45f;

    public static GameObject Bomb(GameAssets assets)
    {
        GameObject pieces = Pieces(assets);
        GameObject explosion = BurstTemplates.Explosion(assets);
        return Template.Create("Bomb", root =>
        {
            root.tag = Tags.bombTag;
            root.layer = TemplateKit.SliceableLayer;
            root.transform.localScale = new Vector3(BombRadius);
            var body = root.AddComponent<Rigidbody>();
            body.mass = 1.5f;
            // The radius is local: scaled by the root's 1.45, it gives a collider 1.45 units in
            // radius, so BombRadius alone sets the size.
            root.AddComponent<SphereCollider>().radius = 1f;
            TemplateKit.Visual(root.transform, "Shell", assets.meshes.bombShell, assets.materials.bombShell);
            TemplateKit.Visual(root.transform, "Cap And Fuse", assets.meshes.bombFuse, assets.materials.bombBrass);
            // This offset is scaled with the root too, so the sparks start about 2.25 units above
            // the centre (1.55 × 1.45).
            BurstTemplates.FuseSparks(assets, root.transform, new Vector3(0.16f, 1.55f, 0f));
            var spin = root.AddComponent<RotateObject>();
            spin.rotation = new Vector3(0f, 0f, 35f);
            var bomb = root.AddComponent<DestroyBomb>();
            bomb.gameOverBombGibs = pieces;
            bomb.gameOverBombParticleEffect = explosion;
        });
    }

    /// <summary>The shards of the shell, flung outwards and dissolving.</summary>
    private static GameObject Pieces(GameAssets assets) =>
        TemplateKit.Recycled(Template.Create("Bomb Pieces", root =>
        {
            var scatter = root.AddComponent<DestroySceneObject>();
            scatter.delay = 1.8f;
            scatter.destroyChildren = true;
            scatter.pushChildAmount = 500f;
            // The fixed seed repeats the same shard sizes on every build.
            var rng = new System.Random(77);
            for (int i = 0; i < 8; i++)
            {
                // Shards sit 45 degrees apart; i = 2 gives a quarter turn, so that shard starts at
                // (0, 0.9, 0).
                float a = i * MathF.Tau / 8f;
                var shard = new GameObject($"Shard {i}", root.transform);
                shard.layer = TemplateKit.PiecesLayer;
                shard.transform.localPosition = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * 0.9f;
                shard.transform.localScale = new Vector3(0.8f + (float)rng.NextDouble() * 0.5f);
                // The modulo reuses meshes when there are fewer than eight; an empty array would
                // throw here.
                TemplateKit.AddVisual(shard, assets.meshes.shards[i % assets.meshes.shards.Length], assets.materials.shard);
                shard.AddComponent<Rigidbody>().mass = 0.5f;
                var fade = shard.AddComponent<MaterialColorRandomer>();
                fade.changeColor = false;
                fade.colors = [Color.black];
                fade.dissolve = true;
            }
        }));
}
