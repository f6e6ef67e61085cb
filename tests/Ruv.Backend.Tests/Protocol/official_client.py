"""Talks to the backend with boto3, the official SDK for Python, and prints what it got as JSON.

Usage: python3 official_client.py ENDPOINT IDENTITY_POOL_ID REGION PLAYER_ID [forged]

With "forged" it sends, after the startup, the two gameovers a cheat would: the largest score with a name, and
the largest number of CDs, each as the seven members alone; then it reads the tables and the balance.
"""
import json
import sys

import boto3
from botocore import UNSIGNED
from botocore.config import Config

endpoint, pool_id, region, player_id = sys.argv[1:5]
forged = sys.argv[5:] == ["forged"]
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
if forged:
    largest = 2147483647
    out["forgedScore"] = invoke("dadevev_gameover", compact({"id": player_id, "name": "FORGED", "new_score": largest,
                                                              "new_money": 0, "hatt": 0, "topp": 0, "bott": 0}))
    out["forgedMoney"] = invoke("dadevev_gameover", compact({"id": player_id, "name": "", "new_score": 0,
                                                              "new_money": largest, "hatt": 0, "topp": 0, "bott": 0}))
    out["scores"] = invoke("dadevev_getscores", '{"request": "topscores"}')
    out["balance"] = invoke("dadevev_startup", compact({"id": player_id, "version": "1.0"}))
    print(json.dumps(out))
    sys.exit(0)
out["gameover"] = invoke("dadevev_gameover", compact({"id": player_id, "name": "BOTO", "new_score": 4321,
                                                       "new_money": 9, "hatt": 0, "topp": 3, "bott": 6}))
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
