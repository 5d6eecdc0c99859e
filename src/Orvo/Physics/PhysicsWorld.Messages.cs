namespace Orvo.Physics;

internal sealed partial class PhysicsWorld
{
    private ContactMessage[] _messages = new ContactMessage[32];
    private int _messageCount;

    /// <summary>Messages of a step go out in the order of their pairs' colliders, oldest collider first.</summary>
    /// <remarks>A comparison rather than a comparer: sorting through a comparer makes a delegate on every call.</remarks>
    private static readonly Comparison<ContactMessage> s_byPair = static (x, y) => x.Pair.Key.CompareTo(y.Pair.Key);

    /// <summary>
    /// Compares this step's contacts with the last step's and sends enter, stay and exit messages. Pairs of colliders
    /// that left the world end silently; resting pairs of sleeping bodies stay in contact.
    /// </summary>
    private void DeliverMessages()
    {
        int step = _stepIndex;
        for (int i = 0; i < _pairCount; i++)
        {
            ref ContactPair p = ref _pairs[i];
            bool valid = p.A._inWorld && p.B._inWorld && p.A._generation == p.GenerationA && p.B._generation == p.GenerationB;
            if (p.SeenStep != step)
            {
                if (valid && p.FromSimulation && !IsAwake(p.A) && !IsAwake(p.B))
                {
                    // Jitter2 stops testing sleeping pairs; they still touch.
                    p.SeenStep = step;
                    continue;
                }
                if (valid)
                {
                    Queue(p.Trigger ? ContactMessageKind.TriggerExit : ContactMessageKind.CollisionExit, in p);
                }
                RemovePair(i);
                i--;
                continue;
            }
            if (p.EnteredStep == step)
            {
                Queue(p.Trigger ? ContactMessageKind.TriggerEnter : ContactMessageKind.CollisionEnter, in p);
            }
            else if (p.WantsStay)
            {
                Queue(ContactMessageKind.TriggerStay, in p);
            }
        }
        // Jitter2 reports new contacts in an order that can differ from one run of the same steps to the next; the
        // receivers act on each other's results (the first fruit a blade cuts takes the first pooled halves), so a
        // seeded run or a replay plays out the same only if the messages go out in an order of their own. Each pair
        // has one message a step, so ordering by the pair alone is total.
        _messages.AsSpan(0, _messageCount).Sort(s_byPair);
        // Messages run after the bookkeeping: receivers may disable, destroy or add colliders.
        for (int i = 0; i < _messageCount; i++)
        {
            Send(in _messages[i]);
            _messages[i] = default;
        }
        _messageCount = 0;
    }

    private static bool IsAwake(Collider c) => c._owner?._body is { } body && body.IsActive;

    private void Queue(ContactMessageKind kind, in ContactPair pair)
    {
        if (_messageCount == _messages.Length)
        {
            Array.Resize(ref _messages, _messages.Length * 2);
        }
        _messages[_messageCount++] = new ContactMessage { Kind = kind, Pair = pair };
    }

    private void RemovePair(int index)
    {
        _pairIndex.Remove(_pairs[index].Key);
        int last = --_pairCount;
        if (index != last)
        {
            _pairs[index] = _pairs[last];
            _pairIndex[_pairs[index].Key] = index;
        }
        _pairs[last] = default;
    }

    private void Send(in ContactMessage m)
    {
        Collider a = m.Pair.A;
        Collider b = m.Pair.B;
        switch (m.Kind)
        {
            case ContactMessageKind.TriggerEnter:
            case ContactMessageKind.TriggerStay:
            case ContactMessageKind.TriggerExit:
                SendToSide(a, b, m.Kind, null);
                SendToSide(b, a, m.Kind, null);
                break;
            default:
                // Collision reports are objects: make them only for sides that listen.
                Moments moment = ToMoment(m.Kind);
                bool toA = WantsMoment(a, moment);
                bool toB = WantsMoment(b, moment);
                if (!toA && !toB)
                {
                    break;
                }
                int count = m.Kind == ContactMessageKind.CollisionEnter ? ReadContactPoints(a, b, m.Pair) : 0;
                if (toA)
                {
                    SendToSide(a, b, m.Kind, MakeCollision(a, b, -m.Pair.Normal, m.Pair, count, relativeSign: 1f));
                }
                if (toB)
                {
                    SendToSide(b, a, m.Kind, MakeCollision(b, a, m.Pair.Normal, m.Pair, count, relativeSign: -1f));
                }
                break;
        }
    }

    private Collision MakeCollision(Collider self, Collider other, Vector3 normal, in ContactPair pair, int count,
        float relativeSign)
    {
        var contacts = new ContactPoint[count];
        for (int i = 0; i < count; i++)
        {
            contacts[i] = new ContactPoint(_contactPoints[i], normal, pair.Separation, self, other);
        }
        return new Collision(other, contacts, pair.RelativeVelocity * relativeSign);
    }

    /// <summary>Sends a message to the collider's object and, when different, to its body's object.</summary>
    private static void SendToSide(Collider self, Collider other, ContactMessageKind kind, Collision? collision)
    {
        GameObject own = self.gameObject;
        SendToObject(own, other, kind, collision);
        GameObject? bodyObject = self._owner?.gameObject ?? PhysicsWorld.FindOwner(self)?.gameObject;
        if (bodyObject is not null && bodyObject != own)
        {
            SendToObject(bodyObject, other, kind, collision);
        }
    }

    private static void SendToObject(GameObject go, Collider other, ContactMessageKind kind, Collision? collision)
    {
        if (go.IsDestroyed || !go.activeInHierarchy)
        {
            return;
        }
        Moments moment = ToMoment(kind);
        List<Component> components = go._components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed || !b.Info.Has(moment))
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case ContactMessageKind.TriggerEnter:
                        Behaviour.CallTriggerEnter(b, other);
                        break;
                    case ContactMessageKind.TriggerStay:
                        Behaviour.CallTriggerStay(b, other);
                        break;
                    case ContactMessageKind.TriggerExit:
                        Behaviour.CallTriggerExit(b, other);
                        break;
                    case ContactMessageKind.CollisionEnter:
                        Behaviour.CallCollisionEnter(b, collision!);
                        break;
                    case ContactMessageKind.CollisionExit:
                        Behaviour.CallCollisionExit(b, collision!);
                        break;
                }
            }
            catch (Exception ex)
            {
                Guard.Report(b, moment.ToString(), ex);
            }
        }
    }

    private static Moments ToMoment(ContactMessageKind kind) => kind switch
    {
        ContactMessageKind.TriggerEnter => Moments.OnTriggerEnter,
        ContactMessageKind.TriggerStay => Moments.OnTriggerStay,
        ContactMessageKind.TriggerExit => Moments.OnTriggerExit,
        ContactMessageKind.CollisionEnter => Moments.OnCollisionEnter,
        _ => Moments.OnCollisionExit,
    };

    /// <summary>Whether the collider's object or its body's object has a behaviour overriding a moment.</summary>
    private static bool WantsMoment(Collider c, Moments moment)
    {
        if (ObjectWants(c.gameObject, moment))
        {
            return true;
        }
        Rigidbody? owner = c._owner;
        return owner is not null && owner.gameObject != c.gameObject && ObjectWants(owner.gameObject, moment);
    }

    private static bool ObjectWants(GameObject go, Moments moment)
    {
        foreach (Component component in go._components)
        {
            if (component is Behaviour b && b.Info.Has(moment))
            {
                return true;
            }
        }
        return false;
    }
}
