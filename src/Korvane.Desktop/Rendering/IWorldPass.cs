namespace Korvane.Desktop;

/// <summary>Draws one kind of world object in 3D, with the camera's matrices set and depth testing on.</summary>
internal interface IWorldPass
{
    void Draw(in FrameView view);
}
