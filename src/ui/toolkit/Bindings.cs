using System.Globalization;
using System.Reactive.Linq;
using Plotwyn.Core.Async;
using Plotwyn.Engine;
using Plotwyn.Engine.Ui;

namespace Plotwyn.UI;

/// <summary>A piece with one main label.</summary>
public interface ILabelled
{
    Label Label { get; }
}

/// <summary>Ties nodes to streams. Each call returns its node, and the tie lasts until that node is destroyed.</summary>
public static class Bindings
{
    extension<T>(T node)
        where T : SceneObject
    {
        public T Bind<TValue>(IObservable<TValue> values, Action<T, TValue> apply)
        {
            node.Own(values.SubscribeGuarded(value => apply(node, value)));
            return node;
        }

        public T ActiveWhen(IObservable<bool> condition) => node.Bind(condition, (target, isActive) => target.Active = isActive);

        public T ActiveUnless(IObservable<bool> condition) => node.Bind(condition, (target, isHidden) => target.Active = !isHidden);

        /// <summary>Replaces all children for each new list. A long list belongs in a recycler view.</summary>
        public T Listing<TItem>(IObservable<IEnumerable<TItem>> lists, Func<TItem, UiNode> build) => node.Bind(lists, (parent, items) =>
        {
            parent.DestroyChildren();
            parent.Add(items.Select(build));
        });
    }

    extension<T>(T node)
        where T : UiNode
    {
        public T EnabledWhen(IObservable<bool> condition) => node.Bind(condition, (target, isEnabled) => target.Interactable = isEnabled);
    }

    extension<T>(T piece)
        where T : UiNode, ILabelled
    {
        public T Showing(IObservable<string?> texts) => piece.Bind(texts, (target, text) => target.Label.Text = text);
    }

    extension<T>(T button)
        where T : TextButton
    {
        /// <summary>Takes the button's text from a view model, and hands its clicks to it.</summary>
        public T For(IButtonViewModel viewModel)
        {
            button.GetOrAddComponent<ButtonView>().Init(viewModel);
            return button;
        }
    }

    extension(Label label)
    {
        public Label Showing(IObservable<string?> texts) => label.Bind(texts, (target, text) => target.Text = text);

        public Label Showing(IObservable<int> numbers) =>
            label.Showing(numbers.Select(number => number.ToString(CultureInfo.InvariantCulture)));

        /// <summary>As <c>Showing</c>, but the label takes no room while its text is empty.</summary>
        public Label ShowingIfAny(IObservable<string?> texts) =>
            label.Bind(texts, (target, text) => (target.Text, target.Active) = (text, !string.IsNullOrEmpty(text)));
    }
}
