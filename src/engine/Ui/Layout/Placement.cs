using System.Numerics;

namespace Plotwyn.Engine.Ui;

/// <summary>
/// The words for placing a node; each returns it, so they chain onto a collection initialiser. A node placed at an edge, a corner or
/// the centre takes its preferred size where it does not stretch, and stands outside its parent's row or column.
/// </summary>
public static class Placement
{
    extension<T>(T node)
        where T : UiNode
    {
        public T Fill(Edges margin = default) => node.Placed(0, 0, 1, 1, margin);

        public T Top(Edges margin = default) => node.Placed(0, 1, 1, 1, margin);

        public T Bottom(Edges margin = default) => node.Placed(0, 0, 1, 0, margin);

        public T Left(Edges margin = default) => node.Placed(0, 0, 0, 1, margin);

        public T Right(Edges margin = default) => node.Placed(1, 0, 1, 1, margin);

        /// <summary>Across the parent at half its height, as a dialog lies.</summary>
        public T Middle(Edges margin = default) => node.Placed(0, 0.5f, 1, 0.5f, margin);

        public T Center(float x = 0, float y = 0) => node.At(0.5f, 0.5f, x, y);

        public T TopLeft(Edges margin = default) => node.Placed(0, 1, 0, 1, margin);

        public T TopRight(Edges margin = default) => node.Placed(1, 1, 1, 1, margin);

        public T BottomLeft(Edges margin = default) => node.Placed(0, 0, 0, 0, margin);

        public T BottomRight(Edges margin = default) => node.Placed(1, 0, 1, 0, margin);

        /// <summary>Lays a point of the node on the same point of its parent, (0.5, 1) being top centre, and moves it by x and y.</summary>
        public T At(float anchorX, float anchorY, float x = 0, float y = 0)
        {
            node.Placed(anchorX, anchorY, anchorX, anchorY, default).AnchoredPosition = new Vector2(x, y);
            return node;
        }

        public T Sized(float width, float height) => node.Wide(width).High(height);

        public T Sized(float side) => node.Sized(side, side);

        public T Wide(float width) => node.With(n => n.PreferredWidth = width);

        public T High(float height) => node.With(n => n.PreferredHeight = height);

        /// <summary>Takes a share of the room that is left along the row or column.</summary>
        public T Flexible(float share = 1) => node.With(n => n.Flex = share);

        public T Aligned(Align across) => node.With(n => n.AlignSelf = across);

        public T Margined(Edges margin) => node.With(n => n.Margin = margin);

        public T Padded(Edges padding) => node.With(n => n.Padding = padding);

        public T Aspect(float ratio, AspectMode mode = AspectMode.HeightFromWidth) =>
            node.With(n => (n.AspectRatio, n.AspectMode) = (ratio, mode));

        public T Clipped() => node.With(n => n.ClipsChildren = true);

        public T Named(string name) => node.With(n => n.Name = name);

        /// <summary>Sets what an object initialiser would, on a node whose braces hold its children.</summary>
        public T With(Action<T> configure)
        {
            configure(node);
            return node;
        }

        /// <summary>Adds children and components to a node whose braces hold its properties.</summary>
        public T Holding(params ReadOnlySpan<Behaviour> parts)
        {
            foreach (var part in parts)
            {
                if (part is Component component)
                {
                    node.Add(component);
                }
                else
                {
                    node.Add((SceneObject)part);
                }
            }

            return node;
        }

        private T Placed(float left, float bottom, float right, float top, Edges margin)
        {
            node.Place(new Vector2(left, bottom), new Vector2(right, top), margin);
            return node;
        }
    }
}
