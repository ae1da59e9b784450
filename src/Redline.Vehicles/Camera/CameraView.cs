namespace Redline.Vehicles;

/// <summary>The follow camera's views, in the order the "Camera" button cycles them.</summary>
public enum CameraView
{
    /// <summary>Behind and above the car.</summary>
    Chase,

    /// <summary>On the bonnet, looking down the road.</summary>
    Bonnet,
}
