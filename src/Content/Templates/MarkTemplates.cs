using DojoRunner.Content.Assets;

namespace DojoRunner.Content.Templates;

/// <summary>The flat marks a cut leaves: the bright slice streak along the swipe and the juice splatter on the dojo wall.</summary>
internal static class MarkTemplates
{
    /// <summary>The four slice-mark templates, by debris index: a streak along each cut direction.</summary>
    public static GameObject[] SliceMarks(GameAssets assets)
    {
        var marks = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            Vector2 dir = TemplateKit.CutDirection(i);
            marks[i] = TemplateKit.Recycled(Template.Create($"Slice Mark {i}", root =>
            {
                // The cut places the mark's root unrotated, so the streak's own turn sits on a child.
                GameObject streak = TemplateKit.Visual(root.transform, "Streak", assets.meshes.quad, assets.materials.sliceMark);
                streak.transform.localRotation = TemplateKit.AlongScreen(dir);
                streak.transform.localScale = new Vector3(10f, 1.1f, 1f);
                var fade = root.AddComponent<SplatterFade>();
                fade.timeBeforeFadeStarts = 0.05f;
            }));
        }
        return marks;
    }

    /// <summary>The splatter quads of one fruit: each blob picture in the fruit's juice colour.</summary>
    public static GameObject[] Splatters(GameAssets assets, int fruit)
    {
        Texture2D[] blobs = assets.textures.splatters;
        var result = new GameObject[blobs.Length];
        for (int v = 0; v < blobs.Length; v++)
        {
            var material = new Material(assets.materials.splatters[fruit]) { mainTexture = blobs[v] };
            material.name = $"{assets.materials.splatters[fruit].name} {v}";
            float size = 6.5f + v * 0.8f;
            result[v] = TemplateKit.Recycled(Template.Create($"{material.name}", root =>
            {
                // Most of a splatter picture is clear: its quad covers only where juice shows.
                TemplateKit.AddVisual(root, assets.meshes.QuadShowing(blobs[v]), material);
                root.transform.localScale = new Vector3(size, size, 1f);
                var fade = root.AddComponent<SplatterFade>();
                fade.timeBeforeFadeStarts = 2.5f;
            }));
        }
        return result;
    }
}
