-- Reports measured frames: their wall time, and beside it the main thread's own processor time where the system tells it.
local Frames = {}

function Frames.Report(prefix, frames)
    drive.report(prefix .. "mean_ms", frames.MeanMs)
    drive.report(prefix .. "p99_ms", frames.P99Ms)
    if Samples.HasProcessorTime then
        drive.report(prefix .. "cpu_mean_ms", frames.ProcessorMeanMs)
        drive.report(prefix .. "cpu_p99_ms", frames.ProcessorP99Ms)
    end
    drive.report(prefix .. "bytes", frames.MedianBytes)
end

return Frames
