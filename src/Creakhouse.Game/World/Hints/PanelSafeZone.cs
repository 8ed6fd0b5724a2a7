/*
 * Fills the panel's four lines on Awake by searching its descendants by name, and keeps no state
 * for the two public actions, of which CloseRate looks the panel up by scene name instead of using
 * its own object.
 */
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Hints;

/// <summary>
/// The safe-zone panel: asks whether the player likes the game, opens the store page on "yes" and goes on "close".
/// </summary>
public sealed class PanelSafeZone : Component
{
    protected override void Awake()
    {
        SetText(HintsResources.QuestionTextName, VariblesGlobalText.Text33);
        SetText(HintsResources.LikedTextName, VariblesGlobalText.Text34);
        SetText(HintsResources.NotLikedTextName, VariblesGlobalText.Text35);
        SetText(HintsResources.CloseTextName, VariblesGlobalText.Text32);
    }

    /// <summary>Opens the store page; the panel stays.</summary>
    public void RateIt()
    {
        World.Current?.Platform.Links.Open(GameInfo.StorePage);
    }

    /// <summary>Removes the panel named "PanelSafeZone".</summary>
    public void CloseRate()
    {
        var panel = GameObject.Find(HintsResources.PanelSafeZoneName);
        if (panel is not null)
        {
            // Destruction waits for the end of the frame, so deactivating first takes the panel
            // off screen at once.
            panel.SetActive(false);
            GameObject.Destroy(panel);
        }
    }

    private void SetText(string name, string line)
    {
        // Null covers both a missing child and one without a Text; either way only this line is
        // skipped and the others are still set.
        var text = FindIn(Transform, name)?.GameObject.GetComponent<Text>();
        if (text is null)
        {
            Log.Warning($"Safe-zone panel \"{Name}\" has no text \"{name}\"; that line is not shown.");
            return;
        }

        text.Value = line;
    }

    /// <summary>
    /// Searches depth first and never tests the root itself; with duplicate names, a match nested
    /// under an earlier sibling wins over a later direct child.
    /// </summary>
    private static Transform? FindIn(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }

            var deeper = FindIn(child, name);
            if (deeper is not null)
            {
                return deeper;
            }
        }

        return null;
    }
}
