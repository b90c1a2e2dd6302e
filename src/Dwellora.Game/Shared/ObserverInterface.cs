/*
 * Lets an object be told by an ObservationSubject's Notify that it changed.
 */
namespace Dwellora.Game.Shared;

public interface ObserverInterface
{
    void Update(ObservationSubject subject);
}
