namespace Dwellora.Engine.Backend;

/// <summary>Fills the raw input of this frame: where the pointer is, what is held, what was typed.</summary>
public interface IInputDevice
{
    void Poll(RawInput input);
}
