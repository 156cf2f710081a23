/*
 * Keeps the released instances of one reference type in a first-in, first-out queue, from which
 * ReferencePool serves its acquires. Acquire takes the oldest free instance or builds one, and
 * Release clears an instance and queues it again. The queue is touched only under a lock on
 * itself, while the counters change through Interlocked. ReferencePool reads and empties
 * collections while holding its map lock, so the lock order is map first, then queue.
 */
namespace GameFramework;

public static partial class ReferencePool
{
    /// <summary>The free references of one type and its counters. The counters are statistics and are kept without the queue's lock.</summary>
    private sealed class ReferenceCollection
    {
        private readonly Queue<IReference> references = new();
        /// <summary>
        /// Acquires minus releases: three acquires and one release leave 2. Add and Remove do not
        /// touch it.
        /// </summary>
        private int usingReferenceCount;
        private int acquireReferenceCount;
        private int releaseReferenceCount;
        /// <summary>
        /// Counts instances built, both by Add and by an Acquire that finds the queue empty: Add(2)
        /// followed by three acquires gives 3.
        /// </summary>
        private int addReferenceCount;
        private int removeReferenceCount;

        public ReferenceCollection(Type referenceType) => ReferenceType = referenceType;

        public Type ReferenceType { get; }

        public int UnusedReferenceCount
        {
            get
            {
                lock (references)
                {
                    return references.Count;
                }
            }
        }

        /// <summary>
        /// Each number is read separately, so while other threads work the totals may not match one
        /// another.
        /// </summary>
        public ReferencePoolInfo ToInfo(Type type) => new(
            type,
            UnusedReferenceCount,
            Volatile.Read(ref usingReferenceCount),
            Volatile.Read(ref acquireReferenceCount),
            Volatile.Read(ref releaseReferenceCount),
            Volatile.Read(ref addReferenceCount),
            Volatile.Read(ref removeReferenceCount));

        public T Acquire<T>()
            where T : class, IReference, new()
        {
            CountAcquire();
            lock (references)
            {
                if (references.Count > 0)
                {
                    return (T)references.Dequeue();
                }
            }

            // Reached only on an empty queue; the constructor then runs outside the lock.
            Interlocked.Increment(ref addReferenceCount);
            return new T();
        }

        public IReference Acquire()
        {
            CountAcquire();
            lock (references)
            {
                if (references.Count > 0)
                {
                    return references.Dequeue();
                }
            }

            Interlocked.Increment(ref addReferenceCount);
            return NewReference();
        }

        public void Release(IReference reference)
        {
            // Clearing comes before queuing, so no other thread can dequeue an instance that still
            // holds old state.
            reference.Clear();
            lock (references)
            {
                // Search and enqueue share one lock, so two threads releasing the same instance
                // cannot both pass. The throw leaves the counters unchanged.
                if (EnableStrictCheck && IsQueued(reference))
                {
                    throw new GameFrameworkException("The reference has been released.");
                }

                references.Enqueue(reference);
            }

            Interlocked.Increment(ref releaseReferenceCount);
            Interlocked.Decrement(ref usingReferenceCount);
        }

        public void Add(int count)
        {
            if (count <= 0)
            {
                return;
            }

            lock (references)
            {
                Interlocked.Add(ref addReferenceCount, count);
                for (var i = 0; i < count; i++)
                {
                    references.Enqueue(NewReference());
                }
            }
        }

        public void Remove(int count)
        {
            lock (references)
            {
                // Clamped under the lock, so the queue cannot shrink before the loop: with 3
                // queued, 5 removes 3 and -1 removes none.
                count = Math.Clamp(count, 0, references.Count);
                Interlocked.Add(ref removeReferenceCount, count);
                for (var i = 0; i < count; i++)
                {
                    references.Dequeue();
                }
            }
        }

        public void RemoveAll()
        {
            lock (references)
            {
                // The count must be read before Clear, which sets it to zero.
                Interlocked.Add(ref removeReferenceCount, references.Count);
                references.Clear();
            }
        }

        /// <summary>By identity: distinct references of a record type compare equal once cleared, and each may be released.</summary>
        private bool IsQueued(IReference reference)
        {
            foreach (var queued in references)
            {
                if (ReferenceEquals(queued, reference))
                {
                    return true;
                }
            }

            return false;
        }

        private void CountAcquire()
        {
            Interlocked.Increment(ref usingReferenceCount);
            Interlocked.Increment(ref acquireReferenceCount);
        }

        /// <summary>
        /// Needs a public parameterless constructor, as the untyped paths have no new() constraint
        /// to ensure one.
        /// </summary>
        private IReference NewReference() => (IReference)Activator.CreateInstance(ReferenceType)!;
    }
}
