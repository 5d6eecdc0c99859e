namespace Orvo;

/// <summary>Runs a component's moment so that an escaping exception is logged and the frame goes on.</summary>
internal static class Guard
{
    public static void Run(Behaviour b, string moment, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception ex)
        {
            Report(b, moment, ex);
        }
    }

    public static void Report(Component c, string moment, Exception ex)
    {
        string objectName = c.IsAttached ? c.gameObject.name : "?";
        Debug.LogError($"{c.GetType().Name}.{moment} on '{objectName}' failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
    }
}
