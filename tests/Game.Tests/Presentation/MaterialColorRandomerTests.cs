/*
 * Checks that MaterialColorRandomer recolours only the second material of a debris piece, and
 * raises _DissolveValue to 1 over the delay of the DestroySceneObject on the piece's parent. The
 * scene builders passed to PresentationRig fill the captured locals, so nothing may read them
 * before LoadScene. One test samples the values at chosen times; the other steps a piece beside a
 * reference animated through RoutineReference and compares the two after every frame.
 */
using Orvo.Rendering;
using Orvo.Tweening;

public sealed class MaterialColorRandomerTests
{
    /// <summary>
    /// White, the starting colour of both materials, is left out so that an untouched slot cannot
    /// pass for a recoloured one.
    /// </summary>
    private static readonly Color[] s_colors = [Color.red, Color.green, Color.blue];

    /// <summary>
    /// The two dissolving cases differ in destroyChildren, so the 2 s lifetime must be picked up
    /// under either setting.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    public void Piece_TakesARandomSecondColour_AndDissolvesOverItsGroupsLifetime(bool changeColor, bool dissolve, bool destroyChildren)
    {
        MeshRenderer piece = null!;
        Material body = null!, skin = null!;
        Engine engine = PresentationRig.Start(1, (_, _) =>
        {
            var group = new GameObject("Debris");
            var destroy = group.AddComponent<DestroySceneObject>();
            destroy.delay = 2f;
            destroy.destroyChildren = destroyChildren;
            var pieceObject = new GameObject("Piece", group.transform);
            piece = pieceObject.AddComponent<MeshRenderer>();
            body = new Material(Shader.Find(Shader.Dissolve)) { color = Color.white };
            skin = new Material(Shader.Find(Shader.Dissolve)) { color = Color.white };
            piece.sharedMaterials = [body, skin];
            var randomer = pieceObject.AddComponent<MaterialColorRandomer>();
            randomer.changeColor = changeColor;
            randomer.colors = s_colors;
            randomer.dissolve = dissolve;
        });
        engine.LoadScene(0);
        engine.StepFrames(2);

        // Fetched once and kept, because the last reads come after 2 frames + 1 s + 1.05 s, past
        // the group's 2 s delay.
        Material[] own = piece.materials;
        Assert.Equal(Color.white, own[0].color);
        if (changeColor)
        {
            Assert.Contains(own[1].color, s_colors);
        }
        else
        {
            Assert.Equal(Color.white, own[1].color);
        }

        engine.StepGameSeconds(1f);
        float midway = own[0].GetFloat("_DissolveValue");
        engine.StepGameSeconds(1.05f);

        foreach (Material material in own)
        {
            Assert.Equal(dissolve ? 1f : 0f, material.GetFloat("_DissolveValue"), 3);
        }
        if (dissolve)
        {
            // Roughly half the lifetime has gone by here; the wide range rejects a jump straight
            // to either end without fixing the exact curve.
            Assert.InRange(midway, 0.2f, 0.95f);
        }
        Assert.Equal(0, engine.Log.Errors);
        // The shared materials are untouched.
        Assert.Equal(0f, body.GetFloat("_DissolveValue"));
        Assert.Equal(Color.white, skin.color);
    }

    [Fact]
    public void Dissolve_OfItsOwnStart_GivesTheValuesOfTweensStartedByTheDissolveRoutine_FrameByFrame()
    {
        MeshRenderer own = null!, reference = null!;
        Engine engine = PresentationRig.Start(1, (_, _) =>
        {
            var group = new GameObject("Debris");
            // The reference routine below is given the same 2.5 s, so the two numbers must change
            // together.
            group.AddComponent<DestroySceneObject>().delay = 2.5f;
            own = Piece(group, "Piece", 0.1f);
            own.gameObject.AddComponent<MaterialColorRandomer>();

            // The original form: a routine that waits a frame, then starts a tween on every own material.
            reference = Piece(group, "Reference", 0.1f);
            MeshRenderer drawn = reference;
            reference.gameObject.AddComponent<RoutineReference>().routine = () => DissolveByRoutine(drawn, 2.5f);
        });
        engine.LoadScene(0);

        int frames = 0;
        // With pause and slow motion counted, the 240 frames add up to about 4.96 s of game time,
        // well past the 2.5 s dissolve.
        foreach ((float delta, float scale) in RoutineReference.UnevenFrames())
        {
            Time.timeScale = scale;
            engine.Step(delta);
            for (int slot = 0; slot < 2; slot++)
            {
                // Compared exactly, without tolerance, so starting even one frame early or late
                // fails.
                Assert.True(reference.GetDrawnMaterial(slot)!.GetFloat("_DissolveValue") == own.GetDrawnMaterial(slot)!.GetFloat("_DissolveValue"),
                    $"frame {frames}, slot {slot}");
            }
            frames++;
        }
        // Equal values alone would also pass if neither piece had moved, so the end value is
        // checked too.
        Assert.Equal(1f, own.GetDrawnMaterial(1)!.GetFloat("_DissolveValue"));
        Assert.Equal(0, engine.Log.Errors);
    }

    /// <summary>
    /// Only the first slot gets startValue; the second keeps the shader's 0, so tweens from two
    /// different starts are compared.
    /// </summary>
    private static MeshRenderer Piece(GameObject group, string name, float startValue)
    {
        var renderer = new GameObject(name, group.transform).AddComponent<MeshRenderer>();
        var body = new Material(Shader.Find(Shader.Dissolve));
        body.SetFloat("_DissolveValue", startValue);
        renderer.sharedMaterials = [body, new Material(Shader.Find(Shader.Dissolve))];
        return renderer;
    }

    private static IEnumerator DissolveByRoutine(MeshRenderer renderer, float time)
    {
        // This one-frame wait is part of the timing being matched; without it the reference would
        // run ahead.
        yield return null;
        foreach (Material material in renderer.materials)
        {
            material.TweenFloat("_DissolveValue", 1f, time);
        }
    }
}
