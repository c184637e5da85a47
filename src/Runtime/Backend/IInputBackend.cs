namespace Orrin.Runtime.Backend;

/// <summary>Reports the input of the frame that is starting.</summary>
public interface IInputBackend
{
    void Poll(InputFrame frame);
}
