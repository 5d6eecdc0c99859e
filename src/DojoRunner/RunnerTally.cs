using Orvo;
using Object = Orvo.Object;

namespace DojoRunner;

/// <summary>
/// Counts the boomerang's throws in the runner level being played (the report's <c>runner.throws</c>): the game keeps
/// no such count, but every release starts a new flight sequence, so a change of that sequence is one throw. The
/// count starts again with every scene load; watching costs one comparison a frame.
/// </summary>
public sealed class RunnerTally
{
    private Boomerang? _boomerang;
    private object? _flight;
    private bool _looked;

    /// <summary>Starts counting in the current engine run.</summary>
    public RunnerTally()
    {
        SceneManager.sceneLoaded += _ =>
        {
            _boomerang = null;
            _flight = null;
            _looked = false;
            Throws = 0;
        };
    }

    /// <summary>Throws made in the current scene so far.</summary>
    public int Throws { get; private set; }

    /// <summary>Call after each frame.</summary>
    public void AfterFrame()
    {
        if (!_looked)
        {
            // Looked up on the first frame after a load, once the scene's objects exist.
            _looked = true;
            _boomerang = Object.FindObjectOfType<Boomerang>();
        }
        if (_boomerang is null || _boomerang.IsDestroyed)
        {
            return;
        }
        object? flight = _boomerang.flyingSequence;
        if (flight is not null && !ReferenceEquals(flight, _flight))
        {
            _flight = flight;
            Throws++;
        }
    }
}
