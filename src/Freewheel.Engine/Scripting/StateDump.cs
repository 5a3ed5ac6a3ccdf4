/*
 * Builds one line of space-separated name=value fields, which ScriptRunner's dump command writes
 * to the trace. Without a scene, only an empty scene field and the store remain.
 */
using System.Globalization;
using System.Text;
using Freewheel.Engine.Ui;

namespace Freewheel.Engine.Scripting;

/// <summary>The "state" line of the trace: scene, panels, buttons, camera, the game's own keys, the store.</summary>
public static class StateDump
{
    public static string Describe(Game game)
    {
        var sb = new StringBuilder();
        var scene = game.ActiveScene;
        sb.Append("scene=").Append(scene?.Name ?? "");
        if (scene is not null)
        {
            sb.Append(" panels=");
            bool first = true;
            foreach (var o in scene.AllObjects())
            {
                if (!o.ActiveInHierarchy || o.GetComponent<Panel>() is not { ListedInState: true }) continue;
                if (!first) sb.Append(',');
                sb.Append(o.Name);
                first = false;
            }
            sb.Append(" buttons=").AppendJoin(',', UiSystem.PressableButtons(scene).Select(b => b.GameObject.Name));
            // With no drawing camera the field is left out, not written empty.
            if (scene.Cameras.Drawing is { } cam) sb.Append(" camera=").Append(cam.GameObject.Name);
        }
        scene?.Riding?.AppendState(sb);
        // Snapshot is sorted, so equal stores print alike, for example "level:7,Points:120".
        sb.Append(" store=").AppendJoin(',', game.Store.Snapshot().Select(kv => kv.Key + ":" + kv.Value.ToString(CultureInfo.InvariantCulture)));
        if (scene is not null)
        {
            // Refreshed before it is read, so a dump also updates the focus; with nothing focused
            // the field stays empty.
            game.Focus.Refresh(scene);
            sb.Append(" focus=").Append(game.Focus.Focused?.GameObject.Name);
        }
        return sb.ToString();
    }
}
