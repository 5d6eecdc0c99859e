/*
 * Builds the same two-child family along three routes and checks that a first child which
 * reparents itself in Awake does not cost the next child its own activation. The path chooses the
 * route: the scene build itself, a template instantiated after the load, or an inactive parent
 * switched on after the load. All routes meet at one stepped frame, after which the shared journal
 * must hold a single full run of the remaining child's moments.
 */
namespace Orvo.Tests.Core;

/// <summary>Activation cascades whose creation steps rearrange the hierarchy being walked.</summary>
public class ActivationTests
{
    /// <summary>Moves its object to the scene root when it wakes, as effects and pop-ups often do.</summary>
    private sealed class DetachesOnAwake : Behaviour
    {
        protected override void Awake() => transform.SetParent(null);
    }

    public enum Path
    {
        SceneLoad,
        TemplateCopy,
        ParentActivated,
    }

    private static void Family(GameObject parent)
    {
        // The leaver has to be the earlier sibling, so that its departure shifts the child list
        // while the walk still has the recorded child ahead of it.
        new GameObject("Leaver", parent.transform).AddComponent<DetachesOnAwake>();
        TestScene.AddRecorder(new GameObject("Stayer", parent.transform), "stayer");
    }

    [Theory]
    [InlineData(Path.SceneLoad)]
    [InlineData(Path.TemplateCopy)]
    [InlineData(Path.ParentActivated)]
    public void ChildLeavingItsParentWhileWaking_DoesNotKeepItsNextSiblingAsleep(Path path)
    {
        GameObject? template = null;
        GameObject? sleeper = null;
        Engine engine = TestScene.Load(_ =>
        {
            switch (path)
            {
                case Path.SceneLoad:
                    Family(new GameObject("Parent"));
                    break;
                case Path.TemplateCopy:
                    template = Template.Create("Parent", Family);
                    break;
                case Path.ParentActivated:
                    sleeper = new GameObject("Parent");
                    sleeper.SetActive(false);
                    Family(sleeper);
                    break;
            }
        });
        if (template is not null)
        {
            Object.Instantiate(template);
        }
        sleeper?.SetActive(true);
        engine.StepFrames(1);

        Assert.Equal(new[] { "stayer:Awake", "stayer:OnEnable", "stayer:Start", "stayer:Update", "stayer:LateUpdate" }, Recorder.Journal);
        Assert.Null(GameObject.Find("Leaver")!.transform.parent);
    }
}
