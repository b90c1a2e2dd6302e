/*
 * Style bits that combine: Bold | Italic is 3, Regular sets none.
 */
namespace Dwellora.Engine.Backend;

[Flags]
public enum FontStyle
{
    Regular = 0,
    Bold = 1,
    Italic = 2,
}
