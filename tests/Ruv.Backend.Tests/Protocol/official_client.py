"""Talks to the backend with boto3, the official SDK for Python, and prints what it got as JSON.

Usage: python3 official_client.py ENDPOINT IDENTITY_POOL_ID REGION PLAYER_ID
"""
import json
import sys

import boto3
from botocore import UNSIGNED
from botocore.config import Config

endpoint, pool_id, region, player_id = sys.argv[1:5]
no_retries = Config(retries={"max_attempts": 1, "mode": "standard"})

identity = boto3.client("cognito-identity", endpoint_url=endpoint, region_name=region,
                        config=no_retries.merge(Config(signature_version=UNSIGNED)))
identity_id = identity.get_id(IdentityPoolId=pool_id)["IdentityId"]
credentials = identity.get_credentials_for_identity(IdentityId=identity_id)["Credentials"]

functions = boto3.client("lambda", endpoint_url=endpoint, region_name=region, config=no_retries,
                         aws_access_key_id=credentials["AccessKeyId"],
                         aws_secret_access_key=credentials["SecretKey"],
                         aws_session_token=credentials["SessionToken"])


def invoke(name, payload):
    reply = functions.invoke(FunctionName=name, InvocationType="RequestResponse", Payload=payload.encode())
    return {"status": reply["StatusCode"], "body": json.loads(reply["Payload"].read())}


def compact(value):
    return json.dumps(value, separators=(",", ":"))


out = {"identityId": identity_id, "expiration": credentials["Expiration"].isoformat()}
out["startup"] = invoke("dadevev_startup", compact({"id": player_id, "version": "1.0"}))
out["gameover"] = invoke("dadevev_gameover", compact({"id": player_id, "name": "BOTO", "new_score": 4321,
                                                       "new_money": 12, "hatt": 0, "topp": 3, "bott": 6}))
out["products"] = invoke("dadevev_getproducts", compact({"which": "all"}))
out["scores"] = invoke("dadevev_getscores", '{"request": "topscores"}')
try:
    functions.invoke(FunctionName="dadevev_missing", Payload=b"{}")
    out["missingFunction"] = "answered"
except functions.exceptions.ResourceNotFoundException as error:
    out["missingFunction"] = error.response["Error"]["Code"]
try:
    identity.get_id(IdentityPoolId=region + ":00000000-0000-4000-8000-000000000000")
    out["unknownPool"] = "answered"
except identity.exceptions.ResourceNotFoundException as error:
    out["unknownPool"] = error.response["Error"]["Code"]
print(json.dumps(out))
