/*
 * Blocks a test until a promise is settled, by running the host through Settle, and turns the
 * outcome into a value or an exception.
 */
using System.Reactive.Linq;
using System.Runtime.ExceptionServices;
using Plotwyn.Core.Async;
using Plotwyn.Testing;

namespace Plotwyn.Content.Tests;

internal static class Waiting
{
    extension(HeadlessHost host)
    {
        public void Await(IPromise promise)
        {
            if (host.Settle(promise) is { } error)
            {
                // Throws the promise's own error with its stack trace kept.
                ExceptionDispatchInfo.Throw(error);
            }
        }

        public T Await<T>(IPromise<T> promise)
        {
            host.Await((IPromise)promise);
            return promise.Value;
        }

        public T Await<T>(IObservable<T> stream) => host.Await(stream.LastAsync().ToPromise());

        // Wants exactly T: a derived type fails, and so does a promise that resolved, since Settle
        // then returns null.
        public T Fails<T>(IPromise promise) => Assert.IsType<T>(host.Settle(promise));

        private Exception? Settle(IPromise promise)
        {
            Exception? failure = null;
            promise.Observe(() => { }, error => failure = error);
            host.WaitUntil(() => promise.State != PromiseState.Pending);
            return failure;
        }
    }
}
