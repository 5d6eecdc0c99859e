namespace Orvo.Tests.Tweening;

/// <summary>A fresh run with two empty scenes ("Play" loaded, "Other" to switch to) and frames of exactly 1/60 s.</summary>
internal sealed class TweenWorld : IDisposable
{
    public TweenWorld(int seed = 1)
    {
        Engine = Engine.Start(EngineOptions.Isolated(seed));
        Engine.BuildList.Register("Play", _ => { });
        Engine.BuildList.Register("Other", _ => { });
        Engine.LoadScene(0);
    }

    public Engine Engine { get; }

    /// <summary>Frames stepped so far.</summary>
    public int Frame { get; private set; }

    public Transform Spawn(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        return go.transform;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.StepFrames(1);
            Frame++;
        }
    }

    /// <summary>Steps until the condition holds (or the limit passes); returns the frame it held on, or -1.</summary>
    public int StepUntil(Func<bool> condition, int limit = 1000)
    {
        for (int i = 0; i < limit; i++)
        {
            Step();
            if (condition())
            {
                return Frame;
            }
        }
        return -1;
    }

    public void Dispose() => Engine.End();
}
