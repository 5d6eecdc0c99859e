namespace Orvo;

/// <summary>
/// Makes templates: object hierarchies outside every scene that never run and are only copied with Instantiate.
/// </summary>
public static class Template
{
    /// <summary>An empty template root; create its children with <c>new GameObject(name, parent)</c>.</summary>
    public static GameObject Create(string name)
    {
        Engine engine = Engine.Require();
        engine.PushBuildTarget(engine.TemplateScene);
        try
        {
            return new GameObject(name);
        }
        finally
        {
            engine.PopBuildTarget();
        }
    }

    /// <summary>A template whose objects are made by a builder; every object created inside belongs to the template.</summary>
    public static GameObject Create(string name, Action<GameObject> build)
    {
        Engine engine = Engine.Require();
        engine.PushBuildTarget(engine.TemplateScene);
        try
        {
            var root = new GameObject(name);
            build(root);
            return root;
        }
        finally
        {
            engine.PopBuildTarget();
        }
    }
}
