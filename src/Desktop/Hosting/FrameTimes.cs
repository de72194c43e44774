namespace Desktop.Hosting;

/// <summary>Where one frame's time went, in seconds: start to start, and its phases.</summary>
public record struct FrameTimes(double Start, double Length, double Simulation, double Culling, double Submit, double UI, double Present, double Wait);
