using System.Reactive;
using System.Runtime.ExceptionServices;
using Optional;
using Plotwyn.Core.Async;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.Modules;

namespace Plotwyn.Core.Playback;

public sealed partial class NodeGraph
{
    /// <summary>
    /// A walk that passes this many nodes without once waiting is taken to run in a circle, also when its clock stands still,
    /// as a test's may.
    /// </summary>
    private const int MaxNodesWithoutWait = 1_000_000;

    /// <summary>
    /// Drives <see cref="Steps"/>, which tells the walk in the order it happens and yields whenever it has to wait. Whatever it
    /// waits for calls <see cref="Resume"/>, so the stack stays flat however many nodes follow one another. Only a wait for the
    /// module that the reader ends starts the count of time and nodes afresh: a load or the next frame does not, and a wait that
    /// the stage or a short timer ends adds the time it took.
    /// </summary>
    private sealed class Walk : PlaybackRun, IObserver<IPlaybackEvent>
    {
        private readonly NodeGraph _graph;
        private readonly IEnumerator<Unit> _steps;
        private readonly Queue<IPlaybackEvent> _moduleEvents = new();
        private readonly HashSet<string> _passedSinceWait = [];
        private IDisposable? _module;
        private Exception? _moduleError;
        private bool _hasModuleEnded;
        private bool _isStepping;
        private bool _isAwaitingFrame;
        private bool _hasWaitedForModule;
        private bool _hasGoneRound;
        private int _nodesSinceWait;
        private TimeSpan _spentBeforeSlice;
        private long _sliceStart;
        private long _waitStart;
        private long _moduleStart;

        public Walk(NodeGraph graph, NodeData start)
        {
            _graph = graph;
            _steps = Steps(start);
        }

        public void OnNext(IPlaybackEvent value)
        {
            _moduleEvents.Enqueue(value);
            Resume();
        }

        public void OnError(Exception error)
        {
            _moduleError = error;
            OnCompleted();
        }

        public void OnCompleted()
        {
            _hasModuleEnded = true;
            Resume();
        }

        /// <summary>The walk fails as if the module that it waits for had.</summary>
        public void Abort(Exception error) => OnError(_moduleError ?? error);

        protected override void Start() => Resume();

        protected override void Release() => _module?.Dispose();

        private TimeSpan SpentInSlice => _graph._pace.Clock.GetElapsedTime(_sliceStart);

        private void Resume()
        {
            if (_isStepping || _isAwaitingFrame || HasEnded)
            {
                return;
            }

            if (_hasWaitedForModule)
            {
                _hasWaitedForModule = false;
                EndWait();
            }

            _isStepping = true;
            _sliceStart = _graph._pace.Clock.GetTimestamp();
            try
            {
                if (!_steps.MoveNext())
                {
                    Complete();
                }
            }
            catch (Exception error) when (!HasEnded)
            {
                Fail(error);
            }
            finally
            {
                _spentBeforeSlice += SpentInSlice;
                _isStepping = false;
            }
        }

        /// <summary>
        /// A timer starts as its choice is shown, which is before the walk begins to wait, so its time is taken from the start of
        /// the module. It runs by the wall clock, and the walk by the steady one: a slice's worth of slack keeps the two from
        /// disagreeing on a timer that ran out just in time.
        /// </summary>
        private void EndWait()
        {
            var waited = _graph._pace.Clock.GetElapsedTime(_waitStart);
            var timed = _graph._pace.Clock.GetElapsedTime(_moduleStart);
            if (_graph._answerer is Answerer.Reader
                || (_graph._answerer is Answerer.Timer && timed >= PlaybackPace.ShortestTimer - PlaybackPace.Slice))
            {
                _nodesSinceWait = 0;
                _spentBeforeSlice = TimeSpan.Zero;
                _passedSinceWait.Clear();
                _hasGoneRound = false;
            }
            else
            {
                _spentBeforeSlice += waited;
            }
        }

        private void ResumeInNextFrame()
        {
            _isAwaitingFrame = false;
            Resume();
        }

        /// <summary>
        /// Throws once the walk has gone round for too long without waiting; otherwise tells whether its slice of this frame is
        /// used up. A walk that passes no node twice ends by itself, however slow its nodes are, so only a round is stopped.
        /// </summary>
        private bool IsSliceUsedUp(NodeData next)
        {
            var spent = _spentBeforeSlice + SpentInSlice;
            _hasGoneRound |= !_passedSinceWait.Add(next.Id);
            if ((_hasGoneRound && spent > PlaybackPace.Limit) || ++_nodesSinceWait > MaxNodesWithoutWait)
            {
                throw new NodeException(
                    $"{nameof(NodeGraph)} went on for {spent.TotalMilliseconds:0} ms and {_nodesSinceWait - 1} nodes "
                    + $"without waiting for the reader, up to node {next.Id}.");
            }

            return _graph._pace.NextFrame is not null && SpentInSlice >= PlaybackPace.Slice;
        }

        private IEnumerator<Unit> Steps(NodeData start)
        {
            for (var node = start; node is not null && !HasEnded;)
            {
                if (IsSliceUsedUp(node))
                {
                    _isAwaitingFrame = true;
                    _graph._pace.NextFrame!(ResumeInNextFrame);
                    yield return default;
                }

                var unloading = Watch(_graph._moduleLoader.UnloadAsync(node.Module));
                var loading = Watch(_graph._moduleLoader.LoadAsync(node.Module));
                while (IsPending(unloading))
                {
                    yield return default;
                }

                _graph._currentNode.Value = node.Some();
                while (IsPending(loading))
                {
                    yield return default;
                }

                // The module starts before its node is announced; what it emits meanwhile waits in the queue.
                _hasModuleEnded = false;
                _moduleStart = _graph._pace.Clock.GetTimestamp();
                _module = Follow(_graph.PlayModule(node), this);
                Emit(new NodeStartEvent(node));
                IPlaybackEvent? last = null;
                while (_moduleEvents.Count > 0 || !_hasModuleEnded)
                {
                    if (_moduleEvents.TryDequeue(out var next))
                    {
                        Emit(last = next);
                    }
                    else
                    {
                        _hasWaitedForModule = true;
                        _waitStart = _graph._pace.Clock.GetTimestamp();
                        yield return default;
                    }
                }

                if (HasEnded)
                {
                    yield break;
                }

                var endTrigger = GetEndTrigger(last);
                Emit(new NodeEndEvent(node, endTrigger));
                node = _graph.FindNextNode(node, endTrigger);
            }
        }

        private IPromise Watch(IPromise promise)
        {
            if (promise.State == PromiseState.Pending)
            {
                promise.Observe(Resume, _ => Resume());
            }

            return promise;
        }

        /// <summary>Throws the error of a rejected promise.</summary>
        private static bool IsPending(IPromise promise)
        {
            if (promise.State == PromiseState.Rejected)
            {
                promise.Observe(() => { }, ExceptionDispatchInfo.Throw);
            }

            return promise.State == PromiseState.Pending;
        }

        private TriggerData GetEndTrigger(IPlaybackEvent? lastEvent)
        {
            if (_moduleError is not null)
            {
                ExceptionDispatchInfo.Throw(_moduleError);
            }

            return (lastEvent as ModuleEndEvent)?.EndTrigger ?? throw new NodeException(
                $"{nameof(NodeGraph)} requires its {nameof(IModulePlayer)} to emit a {nameof(ModuleEndEvent)} "
                + "before completing the playback stream.");
        }
    }
}
