-- Steps back when the screen is too narrow for the playground.
local FitCamera = Class("FitCamera")

local HALF_WIDTH, HALF_HEIGHT = 4.8, 3.6

function FitCamera:Start()
    local camera = self.this:GetComponent(Engine.Camera)
    self.this:StartRoutine(function()
        while true do
            camera.OrthographicSize = math.max(HALF_HEIGHT, HALF_WIDTH / camera.Aspect)
            coroutine.yield()
        end
    end)
end

return FitCamera
