/*
 * Gives the list demo a label that refreshes its text every frame and a button of fixed size.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Demos;

public sealed partial class ListsDemo
{
    /// <summary>Writes a line of text into its label once a frame.</summary>
    private sealed class StatusTicker : Component
    {
        public Func<string>? Show { get; set; }

        protected override void Update()
        {
            // Needs a Text on the same object once Show is set.
            if (Show != null) GetComponent<Text>()!.Content = Show();
        }
    }

    private static Button MakeButton(Transform parent, string name, Vector2 centre, string caption) =>
        DemoWidgets.GreenButton(parent, name, centre, new Vector2(300, 100), caption, 40);
}
