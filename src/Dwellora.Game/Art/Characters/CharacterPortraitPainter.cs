/*
 * Paints a portrait by walking the rig's parts from back to front and replaying each part's sprite
 * recipe on the canvas, scaled from puppet pixels to the cell. The backdrop goes first and
 * unclipped; the parts are then clipped to the same circle, so shoulders and hair end at the
 * frame.
 */
using SkiaSharp;

namespace Dwellora.Game.Art.Characters;

/// <summary>Paints a character's head and shoulders, smiling, from its rig into a round frame.</summary>
public static class CharacterPortraitPainter
{
    /// <summary>The part of the puppet the portrait shows, in its pixels: the head and the top of the shoulders.</summary>
    const float ViewLeft = -210f, ViewTop = 400f, ViewSize = 420f;

    public static void Paint(SKCanvas canvas, SKRect cell, CharacterLook look, IReadOnlyDictionary<string, SpriteRecipe> parts)
    {
        using var frame = new SKPath();
        frame.AddCircle(cell.MidX, cell.MidY, cell.Width / 2f - 2f);
        using (var backdrop = new SKPaint { IsAntialias = true })
        {
            backdrop.Shader = SKShader.CreateRadialGradient(new SKPoint(cell.MidX, cell.MidY - cell.Height * 0.2f), cell.Width * 0.7f,
                [look.Clothes.Light, CharacterLook.Mix(look.Clothes.Light, SKColors.White, 0.5f)], [0f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(frame, backdrop);
        }
        canvas.Save();
        canvas.ClipPath(frame, antialias: true);
        var scale = cell.Width / ViewSize;
        foreach (var part in CharacterRig.Parts(look, "happy"))
        {
            // The helmet is left out so it can't cover the hair and face. A part whose sprite has
            // no recipe is skipped silently.
            if (part.Name == CharacterRig.HelmetPart || !parts.TryGetValue(part.Sprite, out var recipe)) continue;
            var centre = CharacterRig.Centre(part);
            var left = cell.Left + (centre.X - part.Size.X / 2f - ViewLeft) * scale;
            // Puppet y points up and canvas y down, so the part's top edge is subtracted from
            // ViewTop: the head's is 150 + 170 = 320, which lands 80 puppet pixels below the
            // cell's top.
            var top = cell.Top + (ViewTop - centre.Y - part.Size.Y / 2f) * scale;
            canvas.Save();
            canvas.Translate(left, top);
            canvas.Scale(scale * part.Size.X / recipe.Width, scale * part.Size.Y / recipe.Height);
            recipe.Paint(canvas, new SKRect(0, 0, recipe.Width, recipe.Height));
            canvas.Restore();
        }
        canvas.Restore();
    }
}
