/*
 * Keeps running behaviours in one list per ticking callback, plus a queue of those still waiting
 * for Start. Behaviour's Enable and Disable call Add and Remove; RunPendingStarts moves behaviours
 * from the queue to the lists their Callbacks flags ask for. Each behaviour stores its own index
 * per list in a slot field, -1 meaning absent, so removal needs no search. The lists and those
 * slots must change together.
 */
namespace Redline.Engine;

/// <summary>
/// Ticks running behaviours: pending starts, then fixed, frame and late updates, each only for the
/// types that override them. A behaviour joins the tick lists once it has started, so nothing ticks
/// before Start; behaviours added during a pass first tick on the next pass; removed ones leave a
/// hole that is compacted after the pass.
/// </summary>
internal sealed class BehaviourDispatcher
{
    private readonly CallbackList _fixed = new(BehaviourCallback.FixedUpdate, b => ref b.FixedSlot);
    private readonly CallbackList _update = new(BehaviourCallback.Update, b => ref b.UpdateSlot);
    private readonly CallbackList _late = new(BehaviourCallback.LateUpdate, b => ref b.LateSlot);
    private readonly List<Behaviour> _pendingStarts = [];

    public int UpdateCount => _update.Count;

    public void Add(Behaviour behaviour)
    {
        if (behaviour.HasStarted) AddTicks(behaviour);
        else _pendingStarts.Add(behaviour);
    }

    /// <summary>
    /// The pending queue is left alone: RunPendingStarts skips entries that are no longer running.
    /// One disabled and enabled again before that pass is queued twice, and HasStarted makes the
    /// second entry a no-op.
    /// </summary>
    public void Remove(Behaviour behaviour)
    {
        _fixed.Remove(behaviour);
        _update.Remove(behaviour);
        _late.Remove(behaviour);
    }

    /// <summary>Calls Start on every running behaviour that has not started yet, in the order they were enabled.</summary>
    public void RunPendingStarts()
    {
        // Count is read again on each turn, so a behaviour enabled by another's Start is started
        // in this same pass.
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var behaviour = _pendingStarts[i];
            if (behaviour.HasStarted || !behaviour.IsRunning) continue;
            // Set before the call, so a Start that disables and enables its own behaviour goes
            // straight to the tick lists instead of being queued again; the AddTicks below then
            // finds its slots taken and adds nothing.
            behaviour.HasStarted = true;
            if ((behaviour.Callbacks & BehaviourCallbacks.Start) != 0) behaviour.Invoke(BehaviourCallback.Start);
            // Start may have disabled or destroyed the behaviour; if it is enabled later, Add puts
            // it in the lists.
            if (behaviour.IsRunning) AddTicks(behaviour);
        }

        _pendingStarts.Clear();
    }

    public void FixedUpdate() => _fixed.Run();

    public void Update() => _update.Run();

    public void LateUpdate() => _late.Run();

    public void Clear()
    {
        _fixed.Clear();
        _update.Clear();
        _late.Clear();
        _pendingStarts.Clear();
    }

    private void AddTicks(Behaviour behaviour)
    {
        var callbacks = behaviour.Callbacks;
        if ((callbacks & BehaviourCallbacks.FixedUpdate) != 0) _fixed.Add(behaviour);
        if ((callbacks & BehaviourCallbacks.Update) != 0) _update.Add(behaviour);
        if ((callbacks & BehaviourCallbacks.LateUpdate) != 0) _late.Add(behaviour);
    }

    private delegate ref int SlotOf(Behaviour behaviour);

    private sealed class CallbackList(BehaviourCallback callback, SlotOf slotOf)
    {
        private Behaviour?[] _items = new Behaviour?[64];
        private int _count;
        private int _holes;

        public int Count => _count - _holes;

        public void Add(Behaviour behaviour)
        {
            ref var slot = ref slotOf(behaviour);
            if (slot >= 0) return;
            if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            slot = _count;
            _items[_count++] = behaviour;
        }

        public void Remove(Behaviour behaviour)
        {
            ref var slot = ref slotOf(behaviour);
            if (slot < 0) return;
            // Leaving a hole keeps the other slots and the index of a running pass valid.
            _items[slot] = null;
            slot = -1;
            _holes++;
        }

        public void Run()
        {
            // Fixed before the loop: behaviours added meanwhile land at or after this index and
            // wait for the next pass, including one removed and added again.
            var end = _count;
            var i = 0;
            while (i < end)
            {
                // The try wraps the inner loop rather than each call. If item 2 of 5 throws, i is
                // still 2, so that item is reported, i becomes 3 and the outer loop resumes with
                // items 3 and 4.
                try
                {
                    for (; i < end; i++)
                    {
                        _items[i]?.RunUnguarded(callback);
                    }
                }
                catch (Exception exception)
                {
                    _items[i]?.ReportFailure(exception, callback.ToString());
                    i++;
                }
            }

            if (_holes > 0) Compact();
        }

        public void Clear()
        {
            for (var i = 0; i < _count; i++)
            {
                // Without the reset, a later Add would see a slot of 0 or more and ignore the
                // behaviour.
                if (_items[i] is { } behaviour) slotOf(behaviour) = -1;
                _items[i] = null;
            }

            _count = 0;
            _holes = 0;
        }

        /// <summary>
        /// Closes the holes while keeping the order. [A, null, C] becomes [A, C], with C's slot
        /// going from 2 to 1 and the count from 3 to 2.
        /// </summary>
        private void Compact()
        {
            var write = 0;
            for (var read = 0; read < _count; read++)
            {
                var behaviour = _items[read];
                if (behaviour is null) continue;
                _items[write] = behaviour;
                slotOf(behaviour) = write;
                write++;
            }

            Array.Clear(_items, write, _count - write);
            _count = write;
            _holes = 0;
        }
    }
}
