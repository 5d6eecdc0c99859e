using System.Numerics;
using Orvo;

namespace DojoRunner.Bot;

/// <summary>
/// What the runner bot has learnt of the boomerang by watching it: the path each hand throws along (as seen from
/// the player at the release), how far the player runs between two releases, and the flight under way. From that it
/// tells whether an enemy will be cut if the player runs in a given lane, the way a player learns the rhythm of the
/// throws. Everything is in the ground plane: x across the track, z along it.
/// </summary>
internal sealed class BoomerangSweep
{
    // Boomerang and enemy together: how close the flight must pass an enemy's middle to cut it.
    private const float HitRadius = 0.8f;

    // The player must not reach the enemy before the flight crosses it.
    private const float Contact = 0.9f;

    private const int MaxFlightsAhead = 8;

    private readonly List<Vector2>[] _paths = [new(), new()];
    private readonly List<Vector2> _flight = new();
    private readonly bool[] _known = new bool[2];
    private readonly float[] _handX = new float[2];
    private object? _sequence;
    private int _lastHand = -1;
    private float _lastReleaseZ;
    private float _spacing;
    private Boomerang? _boomerang;
    private Hand?[] _hands = new Hand?[2];

    /// <summary>Whether enough has been seen to predict: two releases, and so the spacing between them.</summary>
    public bool Ready => _spacing > 0.1f && _lastHand >= 0;

    /// <summary>
    /// Where the player must run for the flight under way (or a boomerang left lying at its path's end) to be
    /// caught: the lane that puts the catching hand on the flight's last point. Null while a hand holds the
    /// boomerang, or when there is none.
    /// </summary>
    public float? CatchLane
    {
        get
        {
            if (!_boomerang.Exists() || !_boomerang!.gameObject.activeInHierarchy || _lastHand < 0 || _flight.Count == 0
                || _boomerang.transform.parent is not null)
            {
                return null;
            }
            return _flight[^1].X - _handX[1 - _lastHand];
        }
    }

    /// <summary>Forgets everything (a new level); the hands' sideways places are read now, while the player stands still.</summary>
    public void Reset(Boomerang? boomerang, Hand? first, Hand? second, Vector3 player)
    {
        _boomerang = boomerang;
        _hands = [first, second];
        _handX[0] = first.Exists() ? first!.transform.position.X - player.X : 0f;
        _handX[1] = second.Exists() ? second!.transform.position.X - player.X : 0f;
        _known[0] = _known[1] = false;
        _sequence = boomerang?.flyingSequence;
        _lastHand = -1;
        _spacing = 0f;
        _flight.Clear();
    }

    /// <summary>Call once a frame with the player's position: notices a release and learns from it.</summary>
    public void Watch(Vector3 player)
    {
        if (!_boomerang.Exists())
        {
            return;
        }
        object? sequence = _boomerang!.flyingSequence;
        if (sequence is null || ReferenceEquals(sequence, _sequence))
        {
            return;
        }
        _sequence = sequence;
        // The boomerang leaves from the throwing hand, whose path has just been taken.
        Vector3 at = _boomerang.transform.position;
        int hand = Nearest(at);
        if (hand < 0)
        {
            return;
        }
        List<Vector2> path = _paths[hand];
        path.Clear();
        path.Add(Flat(at - player));
        _flight.Clear();
        _flight.Add(Flat(at));
        foreach (Vector3 point in _hands[hand]!.path)
        {
            path.Add(Flat(point - player));
            _flight.Add(Flat(point));
        }
        _known[hand] = true;
        if (_lastHand >= 0)
        {
            _spacing = player.Z - _lastReleaseZ;
        }
        _lastHand = hand;
        _lastReleaseZ = player.Z;
    }

    /// <summary>
    /// Whether the enemy at <paramref name="enemy"/> will be cut before the player reaches it, if the player runs
    /// in the lane <paramref name="lane"/> from now on.
    /// </summary>
    public bool WillCut(Vector2 enemy, float lane)
    {
        if (!Ready)
        {
            return false;
        }
        if (_boomerang.Exists() && _boomerang!.flyingSequence is { } flying && flying.IsPlaying() && Near(enemy, _flight))
        {
            return true;
        }
        for (int k = 1; k <= MaxFlightsAhead; k++)
        {
            float z = _lastReleaseZ + k * _spacing;
            if (z > enemy.Y - Contact)
            {
                break;
            }
            int hand = k % 2 == 1 ? 1 - _lastHand : _lastHand;
            // A hand not yet seen throwing throws the mirror image of its partner's path.
            List<Vector2> path = _known[hand] ? _paths[hand] : _paths[1 - hand];
            bool mirror = !_known[hand];
            var local = new Vector2(mirror ? lane - enemy.X : enemy.X - lane, enemy.Y - z);
            if (Near(local, path))
            {
                return true;
            }
        }
        return false;
    }

    private int Nearest(Vector3 at)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < 2; i++)
        {
            if (_hands[i].Exists())
            {
                float d = Vector3.DistanceSquared(_hands[i]!.transform.position, at);
                if (d < bestDistance)
                {
                    (best, bestDistance) = (i, d);
                }
            }
        }
        return best;
    }

    private static bool Near(Vector2 point, List<Vector2> polyline)
    {
        for (int i = 0; i + 1 < polyline.Count; i++)
        {
            Vector2 a = polyline[i], b = polyline[i + 1];
            Vector2 ab = b - a;
            float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f);
            if (Vector2.DistanceSquared(point, a + t * ab) <= HitRadius * HitRadius)
            {
                return true;
            }
        }
        return false;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
