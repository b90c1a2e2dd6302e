/*
 * Contract for objects that are handed an ObservationSubject through one callback.
 */
namespace Dwellora.Game.App;

public interface ObserverInterface
{
    void Update(ObservationSubject subject);
}
