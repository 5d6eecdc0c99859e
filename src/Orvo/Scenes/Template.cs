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

    /// <summary>How many destroyed copies of a recycled template are kept at once, unless the template says otherwise.</summary>
    public const int DefaultRecycleCapacity = 16;

    /// <summary>
    /// Marks a template whose copies nothing holds once they are destroyed (effects, debris, marks): a copy destroyed
    /// whole is kept and made over as the next copy of it, or of another recycled template of the same make (the same
    /// component types on the same tree of objects), which behaves exactly as a freshly made one (designer values
    /// copied again, every other field back to its constructed value, creation moments run again, a new instance
    /// number). Whoever keeps a reference to a destroyed copy may find it alive again, so leave unmarked any template
    /// whose copies are remembered.
    /// </summary>
    /// <param name="template">The root of a template.</param>
    /// <param name="capacity">How many destroyed copies the template adds to its make's pool.</param>
    /// <exception cref="ArgumentException">
    /// The object is not a template root, or one of its component types cannot be put back to its constructed state
    /// (its constructor makes objects other than empty lists and events of its own).
    /// </exception>
    public static void Recycle(GameObject template, int capacity = DefaultRecycleCapacity)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        if (!template.isTemplate || template.IsDestroyed || template.transform.parent is not null)
        {
            throw new ArgumentException($"'{template.name}' is not the root of a template.", nameof(template));
        }
        if (FirstProblem(template) is { } problem)
        {
            throw new ArgumentException($"The template '{template.name}' cannot be recycled: {problem}.", nameof(template));
        }
        Engine.Require().MarkRecycled(template, capacity);
    }

    private static string? FirstProblem(GameObject go)
    {
        foreach (Component c in go._components)
        {
            if (!c.IsDestroyed && ResetPlan.Of(c.GetType()).Problem is { } problem)
            {
                return problem;
            }
        }
        foreach (Transform child in go.transform._children)
        {
            if (FirstProblem(child.gameObject) is { } problem)
            {
                return problem;
            }
        }
        return null;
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
