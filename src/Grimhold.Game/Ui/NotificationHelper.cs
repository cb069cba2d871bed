using Grimhold.Engine;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Ui;

/// <summary>Logs a notice and shows it in the scene's notice window.</summary>
public static class NotificationHelper
{
    /// <summary>The title and button text are logged only: the window brings its own.</summary>
    public static void Show(Runtime runtime, string title, string message, string buttonText)
    {
        var log = runtime.Log;
        log.Info("SHOW NOTIFICATION " + title + " |" + message);
        var window = runtime.Session.Instance<NotificationUI>();
        if (window.Alive()) window!.ShowNotification(message);
        else log.Info($"NotificationHelper: no notice window in this scene; \"{message}\" ({buttonText}) not shown");
    }
}
