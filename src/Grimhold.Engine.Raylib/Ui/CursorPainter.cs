using Grimhold.Engine.Rendering;
using Raylib_cs;

namespace Grimhold.Engine.Raylib.Ui;

/// <summary>Draws the game's pointer icon over everything, hiding the system arrow while it does.</summary>
sealed class CursorPainter(IconTexture icons)
{
    bool hidden;

    public void Draw(Cursor cursor)
    {
        var drawn = cursor.Texture != null && icons.TryGetCell(cursor.Texture, out var cell) && RL.IsCursorOnScreen();
        if (drawn != hidden)
        {
            hidden = drawn;
            if (drawn) RL.HideCursor();
            else RL.ShowCursor();
        }
        if (!drawn || !icons.TryGetCell(cursor.Texture!, out cell)) return;
        var at = RL.GetMousePosition() - cursor.Hotspot;
        // A dark copy behind it keeps the white arrow visible on a light ground.
        RL.DrawTexturePro(icons.Texture, cell, new Rectangle(at.X + 2f, at.Y + 2f, Cursor.Size, Cursor.Size), System.Numerics.Vector2.Zero, 0f, new Raylib_cs.Color(0, 0, 0, 160));
        RL.DrawTexturePro(icons.Texture, cell, new Rectangle(at.X, at.Y, Cursor.Size, Cursor.Size), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
    }
}
