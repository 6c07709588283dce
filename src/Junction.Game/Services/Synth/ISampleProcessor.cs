namespace Junction.Game.Services.Synth;

/// <summary>A stateful effect run over a whole sound, one sample at a time.</summary>
internal interface ISampleProcessor
{
    float Process(float sample);
}
