using System.Reactive;
using System.Runtime.ExceptionServices;
using Optional;
using Plotwyn.Core.Async;
using Plotwyn.Core.Episodes;
using Plotwyn.Core.Modules;

namespace Plotwyn.Core.Playback;

public sealed partial class NodeGraph
{
    /// <summary>A walk that passes this many nodes without once waiting is taken to run in a circle.</summary>
    private const int MaxNodesWithoutWait = 1_000_000;

    /// <summary>
    /// Drives <see cref="Steps"/>, which tells the walk in the order it happens and yields whenever it has to wait. Whatever it
    /// waits for calls <see cref="Resume"/>, so the stack stays flat however many nodes follow one another.
    /// </summary>
    private sealed class Walk : PlaybackRun, IObserver<IPlaybackEvent>
    {
        private readonly NodeGraph _graph;
        private readonly IEnumerator<Unit> _steps;
        private readonly Queue<IPlaybackEvent> _moduleEvents = new();
        private IDisposable? _module;
        private Exception? _moduleError;
        private bool _hasModuleEnded;
        private bool _isStepping;
        private int _nodesSinceWait;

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

        private void Resume()
        {
            if (_isStepping || HasEnded)
            {
                return;
            }

            _isStepping = true;
            _nodesSinceWait = 0;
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
                _isStepping = false;
            }
        }

        private IEnumerator<Unit> Steps(NodeData start)
        {
            for (var node = start; node is not null && !HasEnded;)
            {
                if (++_nodesSinceWait > MaxNodesWithoutWait)
                {
                    throw new NodeException($"{nameof(NodeGraph)} played {MaxNodesWithoutWait} nodes without waiting, up to {node}.");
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
