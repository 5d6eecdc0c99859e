using DojoRunner.Content.Assets;
using DojoRunner.Content.Assets.Materials;

namespace DojoRunner.Content.Templates;

/// <summary>
/// The pre-cut pieces of a ball: for each of the four cut directions, two halves split along the cut, turned a
/// little towards the camera so that their juicy inner faces show, pushed apart, tinted and dissolved away.
/// </summary>
internal static class DebrisTemplates
{
    public const float BallRadius = 1.5f;
    private const float PieceLife = 1.3f;
    private const float TiltDegrees = 38f;

    /// <summary>The four debris templates of one fruit, by debris index.</summary>
    public static GameObject[] ForFruit(GameAssets assets, int fruit)
    {
        var result = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            result[i] = Halves(assets, fruit, i);
        }
        return result;
    }

    private static GameObject Halves(GameAssets assets, int fruit, int index)
    {
        FruitColors colors = FruitPalette.Fruits[fruit];
        return TemplateKit.Recycled(Template.Create($"{colors.Name} Halves {index}", root =>
        {
            var scatter = root.AddComponent<DestroySceneObject>();
            scatter.delay = PieceLife;
            scatter.destroyChildren = true;
            scatter.pushChildAmount = 900f;
            Vector2 cut = TemplateKit.CutDirection(index);
            var normal = new Vector3(cut.Y, -cut.X, 0f);
            for (int side = 0; side < 2; side++)
            {
                Vector3 outward = side == 0 ? normal : -normal;
                Half(assets, fruit, root.transform, $"Half {side}", outward, new Vector3(cut, 0f), colors);
            }
        }));
    }

    private static void Half(GameAssets assets, int fruit, Transform parent, string name, Vector3 outward, Vector3 cutAxis, FruitColors colors)
    {
        var half = new GameObject(name, parent);
        half.layer = TemplateKit.PiecesLayer;
        half.transform.localPosition = outward * 0.2f;
        half.transform.localRotation = FaceTowardsCamera(outward, cutAxis);
        half.transform.localScale = new Vector3(BallRadius);
        TemplateKit.AddVisual(half, assets.meshes.halfDome, assets.materials.halfSkins[fruit]);
        var skinFade = half.AddComponent<MaterialColorRandomer>();
        skinFade.changeColor = false;
        skinFade.colors = [colors.Skin];
        skinFade.dissolve = true;
        var body = half.AddComponent<Rigidbody>();
        body.mass = 1f;
        body.angularDrag = 0.5f;

        GameObject face = TemplateKit.Visual(half.transform, "Inner Face", assets.meshes.halfFace,
            assets.materials.halfFaces[fruit], assets.materials.halfFaces[fruit]);
        face.layer = TemplateKit.PiecesLayer;
        var tint = face.AddComponent<MaterialColorRandomer>();
        tint.changeColor = true;
        tint.colors = colors.JuiceShades;
        tint.dissolve = true;
    }

    /// <summary>
    /// The rotation of a half: its dome (+y of the mesh) points away from the cut, then it is tipped about the cut
    /// line so that its flat face turns towards the camera (−z).
    /// </summary>
    private static Quaternion FaceTowardsCamera(Vector3 outward, Vector3 cutAxis)
    {
        float align = MathF.Atan2(outward.Y, outward.X) - MathF.PI / 2f;
        Quaternion toOutward = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, align);
        float tilt = TiltDegrees * MathF.PI / 180f;
        Quaternion a = Quaternion.CreateFromAxisAngle(cutAxis, tilt) * toOutward;
        Quaternion b = Quaternion.CreateFromAxisAngle(cutAxis, -tilt) * toOutward;
        // The face looks along the mesh's −y; keep the tilt that turns it to the camera.
        float za = Vector3.Transform(-Vector3.UnitY, a).Z;
        float zb = Vector3.Transform(-Vector3.UnitY, b).Z;
        return za < zb ? a : b;
    }
}
